namespace Frostfang.Engine;

/// <summary>Collects every line logged while it is alive; disposing it detaches it from the log.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();

    internal LogCapture() { }

    /// <summary>A snapshot of the lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    internal void Add(LogLine line)
    {
        lock (gate) lines.Add(line);
    }

    public void Dispose() => Log.Detach(this);
}
