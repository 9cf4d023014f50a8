namespace Frostfang.Engine;

/// <summary>An asynchronous scene load: progress runs from 0 to 1 over several frames, then it is done.</summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(int buildIndex) => BuildIndex = buildIndex;

    /// <summary>Frames a load takes before the new scene replaces the old.</summary>
    public const int FramesToLoad = 8;

    internal int BuildIndex { get; }
    internal int FramesElapsed { get; set; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
