namespace Frostfang.Engine;

/// <summary>The ad workers' waiting jobs: the earliest due first, jobs due together in the order they came. Not locked itself.</summary>
internal sealed class AdJobs
{
    private readonly List<(double Due, long Order, Action Job)> jobs = new();
    private long posted;

    public int Count => jobs.Count;

    public void Add(double due, Action job) => jobs.Add((due, posted++, job));

    public double? EarliestDue => jobs.Count == 0 ? null : jobs[Earliest()].Due;

    public double? LatestDue => jobs.Count == 0 ? null : jobs.Max(j => j.Due);

    /// <summary>The earliest job due by <paramref name="now"/>, taken off the list; null when none is due.</summary>
    public Action? TakeDue(double now)
    {
        if (jobs.Count == 0) return null;
        var next = Earliest();
        if (jobs[next].Due > now) return null;
        var job = jobs[next].Job;
        jobs.RemoveAt(next);
        return job;
    }

    private int Earliest()
    {
        var next = 0;
        for (var i = 1; i < jobs.Count; i++)
            if (jobs[i].Due < jobs[next].Due || (jobs[i].Due == jobs[next].Due && jobs[i].Order < jobs[next].Order)) next = i;
        return next;
    }
}
