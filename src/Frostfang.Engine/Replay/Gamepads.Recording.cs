/*
 * Flattens the pads' state into one frame's byte and float arrays, and unpacks it again. Both
 * directions walk the same stretches at the same offsets, so a change to one must be made to the
 * other and to StateCount.
 */
namespace Frostfang.Engine;

// What a recording takes of the pads before each frame, and what a replay puts back.
public static partial class Gamepads
{
    /// <summary>
    /// With 2 pads of 3 buttons this is 2 + 6 + 3 = 11: pad 1's button 2 lies at 2 + 1 * 3 + 2 = 7,
    /// and the merged bits start at 8.
    /// </summary>
    internal static int StateCount => MaxPads + MaxPads * buttonCount + buttonCount;
    internal static int AxisStateCount => MaxPads * axisCount;

    internal static void CopyTo(InputFrame frame)
    {
        var state = frame.Pads;
        for (var p = 0; p < MaxPads; p++) state[p] = connected[p] ? InputFrame.Held : (byte)0;
        for (var p = 0; p < MaxPads; p++)
            for (var b = 0; b < buttonCount; b++) state[MaxPads + p * buttonCount + b] = held[p, b] ? InputFrame.Held : (byte)0;
        var merged = MaxPads + MaxPads * buttonCount;
        // Held is passed as false because it is kept per pad above.
        for (var b = 0; b < buttonCount; b++) state[merged + b] = InputFrame.StateOf(false, pressed[b], released[b]);
        for (var p = 0; p < MaxPads; p++)
            for (var a = 0; a < axisCount; a++) frame.PadAxes[p * axisCount + a] = axes[p, a];
    }

    internal static void CopyFrom(InputFrame frame)
    {
        var state = frame.Pads;
        for (var p = 0; p < MaxPads; p++) connected[p] = state[p] != 0;
        for (var p = 0; p < MaxPads; p++)
            for (var b = 0; b < buttonCount; b++) held[p, b] = state[MaxPads + p * buttonCount + b] != 0;
        var merged = MaxPads + MaxPads * buttonCount;
        for (var b = 0; b < buttonCount; b++)
        {
            pressed[b] = (state[merged + b] & InputFrame.Pressed) != 0;
            released[b] = (state[merged + b] & InputFrame.Released) != 0;
        }
        for (var p = 0; p < MaxPads; p++)
            for (var a = 0; a < axisCount; a++) axes[p, a] = frame.PadAxes[p * axisCount + a];
    }
}
