namespace Frostfang.Engine;

/// <summary>
/// What one pass of a recording holds, as the bits of the number that opens it: only what changed since the
/// pass before is written. No pass is empty, so a zero closes the list.
/// </summary>
[Flags]
internal enum PassParts
{
    None = 0,
    /// <summary>The window was not minimised: the input was fed and the frame ran.</summary>
    Frame = 1 << 0,
    Window = 1 << 1,
    Attention = 1 << 2,
    Keys = 1 << 3,
    MouseButtons = 1 << 4,
    Pointer = 1 << 5,
    Motion = 1 << 6,
    Wheel = 1 << 7,
    Touches = 1 << 8,
    Pads = 1 << 9,
    PadAxes = 1 << 10,
    Delta = 1 << 11,
    AdCommands = 1 << 12,
    AdJobs = 1 << 13,
    WebEnds = 1 << 14,
    OpenerStarts = 1 << 15,
    OpenerEnds = 1 << 16,
    SaveProblem = 1 << 17,
    All = (1 << 18) - 1,
}
