namespace Frostfang.Engine;

/// <summary>
/// What a run starts from, written at the head of its recording: the game's version, the random seed, the
/// scene and level it starts in, the launch settings that change play, and the whole preference store as it
/// stood (progress, settings, control layout), with the store's save problem if it had one; and for a run
/// begun in the middle of a session, the point it began at.
/// </summary>
public sealed record RecordingHeader
{
    public required string GameVersion { get; init; }
    public required int Seed { get; init; }
    public required string StartScene { get; init; }
    public int? Level { get; init; }
    public bool DeveloperTools { get; init; }
    public double? AdFillRate { get; init; }

    /// <summary>Whether the run had a clipboard to copy to (a window); a replay answers copies the same way.</summary>
    public bool Clipboard { get; init; }

    /// <summary>Whether the settings sheet's password was given; the password itself never goes into a recording.</summary>
    public bool SheetPassword { get; init; }

    /// <summary>Whether the settings sheet had a web address to fetch from (its address is not kept: a replay fetches nothing).</summary>
    public bool SheetService { get; init; }

    public required PreferenceSnapshot Store { get; init; }

    /// <summary>Where in a session the run began, when that was not the game's start: a replay resumes from it.</summary>
    public ResumePoint? Resume { get; init; }
}
