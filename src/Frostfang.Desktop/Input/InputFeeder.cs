using Frostfang.Engine;
using Raylib_cs;
using EngineMouse = Frostfang.Engine.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Frostfang.Desktop;

/// <summary>Copies Raylib's keyboard, mouse, touch and pad state into the engine's input before each frame.</summary>
public sealed class InputFeeder
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private readonly int[] touchIds = new int[Input.MaxTouches];
    private int touchCount;
    private bool cursorLocked;
    private bool skipNextDelta;

    public void Feed()
    {
        foreach (var (key, raylib) in Keys) Input.SetKey(key, Raylib.IsKeyDown(raylib));
        Input.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(RlMouse.Left));
        Input.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        Input.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));
        // A captured cursor reports raw movement; a free one reports where it is in the window.
        // The first reading after capture is the jump of the cursor to the window's middle, not a move.
        if (cursorLocked && skipNextDelta) skipNextDelta = false;
        else if (cursorLocked) Input.AddMouseDelta(Raylib.GetMouseDelta());
        else Input.SetMousePosition(Raylib.GetMousePosition());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddMouseWheel(wheel);
        FeedTouches();
        PadFeeder.Feed();
    }

    // Raylib lists the fingers down now; a finger missing from the list has lifted.
    private void FeedTouches()
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), Input.MaxTouches);
        for (var i = 0; i < touchCount; i++)
        {
            var still = false;
            for (var j = 0; j < count && !still; j++) still = Raylib.GetTouchPointId(j) == touchIds[i];
            if (!still) Input.SetTouch(touchIds[i], System.Numerics.Vector2.Zero, false);
        }
        for (var j = 0; j < count; j++)
        {
            touchIds[j] = Raylib.GetTouchPointId(j);
            Input.SetTouch(touchIds[j], Raylib.GetTouchPosition(j), true);
        }
        touchCount = count;
    }

    /// <summary>Captures or frees the cursor when the game asked for a change during the frame.</summary>
    public void ApplyCursorLock()
    {
        if (Input.CursorLocked == cursorLocked) return;
        cursorLocked = Input.CursorLocked;
        skipNextDelta = cursorLocked;
        if (cursorLocked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl));
        map.Add((Key.RightControl, KeyboardKey.RightControl));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        return map.ToArray();
    }
}
