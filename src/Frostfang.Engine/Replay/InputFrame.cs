using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Everything the logic reads of the input in one frame, as the frame began: each key's and mouse button's
/// held, pressed and released bits, the pointer, its motion and the wheel, the fingers on the screen, and every
/// pad's plug, buttons and axes. Kept in fixed arrays, so taking one each frame allocates nothing.
/// </summary>
internal sealed class InputFrame
{
    public const byte Held = 1;
    public const byte Pressed = 2;
    public const byte Released = 4;

    public readonly byte[] Keys = new byte[Input.KeyCount];
    public readonly byte[] MouseButtons = new byte[Input.MouseButtonCount];
    public Vector2 Pointer;
    public Vector2 Motion;
    public float Wheel;
    public int TouchCount;
    public readonly int[] TouchIds = new int[Input.MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[Input.MaxTouches];

    /// <summary>Each pad's plug, then each pad's held buttons, then the merged pressed and released bits per button.</summary>
    public readonly byte[] Pads = new byte[Gamepads.StateCount];
    public readonly float[] PadAxes = new float[Gamepads.AxisStateCount];

    public static byte StateOf(bool held, bool pressed, bool released) =>
        (byte)((held ? Held : 0) | (pressed ? Pressed : 0) | (released ? Released : 0));

    public bool SameTouches(InputFrame other)
    {
        if (TouchCount != other.TouchCount) return false;
        for (var i = 0; i < TouchCount; i++)
            if (TouchIds[i] != other.TouchIds[i] || !Same(TouchPositions[i], other.TouchPositions[i])) return false;
        return true;
    }

    public void CopyTo(InputFrame other)
    {
        Keys.CopyTo(other.Keys, 0);
        MouseButtons.CopyTo(other.MouseButtons, 0);
        other.Pointer = Pointer;
        other.Motion = Motion;
        other.Wheel = Wheel;
        other.TouchCount = TouchCount;
        TouchIds.CopyTo(other.TouchIds, 0);
        TouchPositions.CopyTo(other.TouchPositions, 0);
        Pads.CopyTo(other.Pads, 0);
        PadAxes.CopyTo(other.PadAxes, 0);
    }

    // Bit for bit: a replay must see -0 where the recording saw it.
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
}
