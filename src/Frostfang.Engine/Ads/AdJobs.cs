namespace Frostfang.Engine;

/// <summary>
/// The ad workers' waiting jobs: the earliest due first, jobs due together in the order they came. Each job
/// keeps its number in posting order, so a recording can say which ran when. Not locked itself.
/// </summary>
internal sealed class AdJobs
{
    private readonly List<(double Due, long Number, Action Job)> jobs = new();
    private long posted;

    public AdJobs(long firstNumber = 0) => posted = firstNumber;

    public int Count => jobs.Count;

    /// <summary>The number the next job posted will take.</summary>
    public long NextNumber => posted;

    /// <summary>Adds the job under the next number, which it returns.</summary>
    public long Add(double due, Action job)
    {
        jobs.Add((due, posted, job));
        return posted++;
    }

    /// <summary>A job posted earlier elsewhere, put back under the number it had there.</summary>
    public void AddNumbered(double due, long number, Action job) => jobs.Add((due, number, job));

    public double? EarliestDue => jobs.Count == 0 ? null : jobs[Earliest()].Due;

    public double? LatestDue => jobs.Count == 0 ? null : jobs.Max(j => j.Due);

    /// <summary>The earliest job due by <paramref name="now"/>, taken off the list; null when none is due.</summary>
    public Action? TakeDue(double now) => TakeDue(now, out _);

    public Action? TakeDue(double now, out long number)
    {
        number = -1;
        if (jobs.Count == 0) return null;
        var next = Earliest();
        if (jobs[next].Due > now) return null;
        return Take(next, out number);
    }

    /// <summary>The job posted as <paramref name="number"/>, taken off the list whenever it is due; null when there is none.</summary>
    public Action? TakeNumbered(long number)
    {
        for (var i = 0; i < jobs.Count; i++)
            if (jobs[i].Number == number) return Take(i, out _);
        return null;
    }

    private Action Take(int index, out long number)
    {
        var job = jobs[index].Job;
        number = jobs[index].Number;
        jobs.RemoveAt(index);
        return job;
    }

    private int Earliest()
    {
        var next = 0;
        for (var i = 1; i < jobs.Count; i++)
            if (jobs[i].Due < jobs[next].Due || (jobs[i].Due == jobs[next].Due && jobs[i].Number < jobs[next].Number)) next = i;
        return next;
    }
}
