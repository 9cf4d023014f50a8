namespace Frostfang.Engine;

/// <summary>Where the ad network does its slow work and raises its callbacks: off the main thread, after a delay.</summary>
public abstract class AdWorker
{
    /// <summary>Runs the job on the worker's thread once the delay in seconds has passed; the job's number, in posting order.</summary>
    public abstract long Post(double delaySeconds, Action job);

    /// <summary>
    /// Called by the host at the start of each pass of its loop: a worker that answers at pass boundaries runs
    /// the jobs that are due. The stepped worker keeps its own clock and ignores it.
    /// </summary>
    public virtual void ReleaseDue() { }
}
