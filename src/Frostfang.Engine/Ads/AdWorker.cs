namespace Frostfang.Engine;

/// <summary>Where the ad network does its slow work and raises its callbacks: off the main thread, after a delay.</summary>
public abstract class AdWorker
{
    /// <summary>Runs the job on the worker's thread once the delay in seconds has passed.</summary>
    public abstract void Post(double delaySeconds, Action job);
}
