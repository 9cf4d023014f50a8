namespace Frostfang.Game;

/// <summary>
/// One kept run: its kind, its file and the digest it ended with. It is written off the main thread, so it
/// says when it is on disk, or why it could not be written.
/// </summary>
public sealed class KeptRun
{
    private volatile bool written;
    private volatile string? failure;

    public KeptRun(RunKind kind, long number, string path, string digest)
    {
        Kind = kind;
        Number = number;
        Path = path;
        Digest = digest;
    }

    public RunKind Kind { get; }

    /// <summary>Its place among the kept runs: a later run has a larger number.</summary>
    public long Number { get; }

    public string Path { get; }
    public string Digest { get; }

    /// <summary>Whether the file is whole on disk.</summary>
    public bool Written => written;

    /// <summary>Why the file could not be written; null while it is written or being written.</summary>
    public string? Failure => failure;

    internal void WrittenOut() => written = true;

    internal void Failed(string why) => failure = why;
}
