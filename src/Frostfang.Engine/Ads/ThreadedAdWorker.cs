/*
 * Post queues jobs under a lock, and one background thread sleeps until the earliest falls due,
 * then runs it.
 */
using System.Diagnostics;

namespace Frostfang.Engine;

/// <summary>The desktop's ad worker: one background thread that runs posted jobs when their real-time delay is up.</summary>
public sealed class ThreadedAdWorker : AdWorker
{
    private readonly object gate = new();
    private readonly AdJobs jobs = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public ThreadedAdWorker() => new Thread(Run) { IsBackground = true, Name = "Ad network" }.Start();

    public override void Post(double delaySeconds, Action job)
    {
        lock (gate)
        {
            jobs.Add(clock.Elapsed.TotalSeconds + Math.Max(0.0, delaySeconds), job);
            // Wakes the thread to work out its wait again, as this job may be due sooner.
            Monitor.Pulse(gate);
        }
    }

    private void Run()
    {
        while (true) Take()();
    }

    /// <summary>
    /// Hands the job back instead of running it, so the lock is free during the job.
    /// </summary>
    private Action Take()
    {
        lock (gate)
        {
            while (true)
            {
                var now = clock.Elapsed.TotalSeconds;
                if (jobs.TakeDue(now) is { } job) return job;
                // Waiting releases the lock; due 5.0 at now 3.5 sleeps at most about 1.5 s, then
                // rechecks.
                if (jobs.EarliestDue is { } due) Monitor.Wait(gate, TimeSpan.FromSeconds(due - now));
                else Monitor.Wait(gate);
            }
        }
    }
}
