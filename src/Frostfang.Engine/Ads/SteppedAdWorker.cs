namespace Frostfang.Engine;

/// <summary>
/// The headless ad worker: its clock moves only when told, so tests decide when a load or a callback
/// happens. Due jobs still run on a thread of their own, so the hop back to the main thread is real.
/// </summary>
public sealed class SteppedAdWorker : AdWorker
{
    private readonly object gate = new();
    private readonly AdJobs jobs = new();
    private double now;

    public int Pending
    {
        get
        {
            lock (gate) return jobs.Count;
        }
    }

    public override long Post(double delaySeconds, Action job)
    {
        lock (gate) return jobs.Add(now + Math.Max(0.0, delaySeconds), job);
    }

    /// <summary>Moves the worker's clock on and runs every job that falls due, those they post included.</summary>
    public void Advance(double seconds)
    {
        lock (gate) now += Math.Max(0.0, seconds);
        while (TakeDue() is { } job)
        {
            var thread = new Thread(() => job()) { Name = "Ad network (stepped)" };
            thread.Start();
            thread.Join();
        }
    }

    /// <summary>Runs everything posted so far and whatever it posts in turn, however long its delays.</summary>
    public void RunAll()
    {
        while (true)
        {
            double? latest;
            lock (gate) latest = jobs.LatestDue;
            if (latest is null) return;
            Advance(Math.Max(0.0, latest.Value - now));
        }
    }

    private Action? TakeDue()
    {
        lock (gate) return jobs.TakeDue(now);
    }
}
