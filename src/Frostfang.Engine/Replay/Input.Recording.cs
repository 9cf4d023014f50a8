/*
 * Moves the keyboard, mouse and touch state between the live fields and an InputFrame, and passes
 * the pads' share on to Gamepads. Recorder.NoteFrame takes the state with CopyTo, and
 * Playback.PutInput sets it with CopyFrom. The two must cover the same fields, or a replay would
 * keep a leftover from the frame before.
 */
using System.Numerics;

namespace Frostfang.Engine;

// What a recording takes of the keyboard, mouse and touch before each frame, and what a replay puts back.
public static partial class Input
{
    internal static int KeyCount => keyCount;
    internal static int MouseButtonCount => mouseHeld.Length;

    internal static void CopyTo(InputFrame frame)
    {
        for (var i = 0; i < keyCount; i++) frame.Keys[i] = InputFrame.StateOf(held[i], pressed[i], released[i]);
        for (var i = 0; i < MouseButtonCount; i++) frame.MouseButtons[i] = InputFrame.StateOf(mouseHeld[i], mousePressed[i], mouseReleased[i]);
        frame.Pointer = MousePosition;
        frame.Motion = MouseDelta;
        frame.Wheel = MouseWheel;
        frame.TouchCount = TouchCount;
        // Whole arrays are copied, past TouchCount too; SameTouches compares just the first
        // TouchCount slots, so stale ones never count as a change.
        touchIds.CopyTo(frame.TouchIds, 0);
        touchPositions.CopyTo(frame.TouchPositions, 0);
        Gamepads.CopyTo(frame);
    }

    /// <summary>The frame's input exactly as recorded, whatever the last frame left: replaces, never adds.</summary>
    internal static void CopyFrom(InputFrame frame)
    {
        for (var i = 0; i < keyCount; i++) Unpack(frame.Keys[i], out held[i], out pressed[i], out released[i]);
        for (var i = 0; i < MouseButtonCount; i++) Unpack(frame.MouseButtons[i], out mouseHeld[i], out mousePressed[i], out mouseReleased[i]);
        MousePosition = frame.Pointer;
        MouseDelta = frame.Motion;
        MouseWheel = frame.Wheel;
        TouchCount = frame.TouchCount;
        frame.TouchIds.CopyTo(touchIds, 0);
        frame.TouchPositions.CopyTo(touchPositions, 0);
        Gamepads.CopyFrom(frame);
    }

    /// <summary>
    /// Undoes InputFrame.StateOf: 3 gives held and pressed, 4 gives released alone, 0 gives none.
    /// </summary>
    private static void Unpack(byte state, out bool isHeld, out bool isPressed, out bool isReleased)
    {
        isHeld = (state & InputFrame.Held) != 0;
        isPressed = (state & InputFrame.Pressed) != 0;
        isReleased = (state & InputFrame.Released) != 0;
    }
}
