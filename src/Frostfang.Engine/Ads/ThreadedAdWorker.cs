using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Frostfang.Engine;

/// <summary>
/// The desktop's ad worker. Jobs wait on a clock of real seconds; at the start of each pass of the host's loop
/// the ones whose delay is up run on the worker's own thread while the main thread waits. So an ad's answer
/// never lands in the middle of a frame, and a recording can say at which pass each job ran: a replay's worker
/// keeps no clock at all and runs each job at the pass its recording names.
/// </summary>
public sealed class ThreadedAdWorker : AdWorker
{
    private readonly object gate = new();
    private readonly AdJobs jobs;
    private readonly Func<double>? clock;
    private readonly SemaphoreSlim handed = new(0);
    private readonly SemaphoreSlim finished = new(0);
    private Action? running;
    private ExceptionDispatchInfo? failure;

    /// <summary>A worker on the given clock of seconds (real time unless told), its thread started.</summary>
    public ThreadedAdWorker(Func<double>? seconds = null)
        : this(seconds ?? RealClock(), byClock: true, firstNumber: 0) { }

    private ThreadedAdWorker(Func<double>? seconds, bool byClock, long firstNumber)
    {
        clock = byClock ? seconds : null;
        jobs = new AdJobs(firstNumber);
        new Thread(Serve) { IsBackground = true, Name = "Ad network" }.Start();
    }

    /// <summary>
    /// A replay's worker: its jobs run only when <see cref="Release"/> names them. A run recorded mid-session
    /// numbers its jobs on from where the session's worker stood.
    /// </summary>
    public static ThreadedAdWorker Replayed(long firstNumber = 0) => new(null, byClock: false, firstNumber);

    /// <summary>The number the next job posted will take.</summary>
    public long NextNumber
    {
        get
        {
            lock (gate) return jobs.NextNumber;
        }
    }

    public override long Post(double delaySeconds, Action job)
    {
        lock (gate) return jobs.Add((clock?.Invoke() ?? 0.0) + Math.Max(0.0, delaySeconds), job);
    }

    /// <summary>A job that was waiting where a run recorded mid-session began, put back under its number.</summary>
    internal void Restore(long number, Action job)
    {
        lock (gate) jobs.AddNumbered(0.0, number, job);
    }

    public override void ReleaseDue()
    {
        if (clock is null) return;
        while (true)
        {
            Action? job;
            long number;
            lock (gate) job = jobs.TakeDue(clock(), out number);
            if (job is null) return;
            Recorder.Active?.AdJobReleased(number);
            RunOnWorker(job);
        }
    }

    /// <summary>Runs the job posted as <paramref name="number"/>; false when there is no such job waiting.</summary>
    internal bool Release(long number)
    {
        Action? job;
        lock (gate) job = jobs.TakeNumbered(number);
        if (job is null) return false;
        RunOnWorker(job);
        return true;
    }

    private static Func<double> RealClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }

    // The main thread waits for the job: what it raises reaches the game before the frame begins.
    private void RunOnWorker(Action job)
    {
        running = job;
        handed.Release();
        finished.Wait();
        var thrown = Interlocked.Exchange(ref failure, null);
        thrown?.Throw();
    }

    private void Serve()
    {
        while (true)
        {
            handed.Wait();
            try
            {
                running!();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                running = null;
                finished.Release();
            }
        }
    }
}
