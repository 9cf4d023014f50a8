/*
 * Button and axis state is stored per pad, and each query merges it over the connected pads when
 * asked. SetButton compares the merged state before and after its write and records a change in
 * pressed or released. Those flags last until EndFrame, which Input.EndFrame calls, so input must
 * be fed before the frame meant to see it.
 */
namespace Frostfang.Engine;

/// <summary>
/// Every pad plugged in, fed by the host (or a test) before the frame like the keys. The game reads
/// them merged: a button is held when any pad holds it, an axis is the strongest push among the pads.
/// A pad unplugged lets go of all it held.
/// </summary>
public static partial class Gamepads
{
    public const int MaxPads = 4;

    /// <summary>
    /// Enum values index the tables directly, so both enums must number from zero without gaps.
    /// </summary>
    private static readonly int buttonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int axisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly bool[] connected = new bool[MaxPads];
    private static readonly bool[,] held = new bool[MaxPads, buttonCount];
    private static readonly float[,] axes = new float[MaxPads, axisCount];
    private static readonly bool[] pressed = new bool[buttonCount];
    private static readonly bool[] released = new bool[buttonCount];

    public static bool AnyConnected
    {
        get
        {
            for (var p = 0; p < MaxPads; p++)
                if (connected[p]) return true;
            return false;
        }
    }

    public static bool GetButton(GamepadButton button)
    {
        for (var p = 0; p < MaxPads; p++)
            if (connected[p] && held[p, (int)button]) return true;
        return false;
    }

    public static bool GetButtonDown(GamepadButton button) => pressed[(int)button];
    public static bool GetButtonUp(GamepadButton button) => released[(int)button];

    public static float GetAxis(GamepadAxis axis)
    {
        var strongest = 0f;
        // The strict comparison keeps the lower pad on a tie: -0.5 on pad 0 and 0.5 on pad 1 give
        // -0.5.
        for (var p = 0; p < MaxPads; p++)
            if (connected[p] && MathF.Abs(axes[p, (int)axis]) > MathF.Abs(strongest)) strongest = axes[p, (int)axis];
        return strongest;
    }

    public static void SetConnected(int pad, bool plugged)
    {
        if (pad < 0 || pad >= MaxPads || connected[pad] == plugged) return;
        if (!plugged)
        {
            // Must run while the pad still counts as connected, or GetButton would not see its
            // held buttons and no release would be recorded.
            for (var b = 0; b < buttonCount; b++) SetButton(pad, (GamepadButton)b, false);
            for (var a = 0; a < axisCount; a++) axes[pad, a] = 0f;
        }
        connected[pad] = plugged;
    }

    public static void SetButton(int pad, GamepadButton button, bool down)
    {
        if (pad < 0 || pad >= MaxPads) return;
        var b = (int)button;
        if (held[pad, b] == down) return;
        // With A held on pad 0, pressing it on pad 1 is no new press, and the release comes only
        // when both let go.
        var wasHeld = GetButton(button);
        held[pad, b] = down;
        var nowHeld = GetButton(button);
        if (nowHeld && !wasHeld) pressed[b] = true;
        if (wasHeld && !nowHeld) released[b] = true;
    }

    public static void SetAxis(int pad, GamepadAxis axis, float value)
    {
        if (pad < 0 || pad >= MaxPads) return;
        var low = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        // Math.Clamp passes NaN through, so non-finite values become 0 first.
        axes[pad, (int)axis] = float.IsFinite(value) ? Math.Clamp(value, low, 1f) : 0f;
    }

    internal static void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
    }

    /// <summary>
    /// Clears the tables directly, so held buttons vanish without a release.
    /// </summary>
    internal static void Reset()
    {
        EndFrame();
        Array.Clear(connected);
        Array.Clear(held);
        Array.Clear(axes);
    }
}
