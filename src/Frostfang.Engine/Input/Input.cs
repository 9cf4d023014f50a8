using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Keyboard, mouse and touch state for the current frame (pads in <see cref="Gamepads"/>). The host (or a test) feeds it before the frame;
/// "down" and "up" hold for the one frame in which the change happened.
/// </summary>
public static partial class Input
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] held = new bool[keyCount];
    private static readonly bool[] pressed = new bool[keyCount];
    private static readonly bool[] released = new bool[keyCount];
    private static readonly bool[] mouseHeld = new bool[3];
    private static readonly bool[] mousePressed = new bool[3];
    private static readonly bool[] mouseReleased = new bool[3];

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement this frame in pixels (raw when the cursor is locked).</summary>
    public static Vector2 MouseDelta { get; private set; }
    public static float MouseWheel { get; private set; }

    /// <summary>Most fingers on the screen at once that the game follows.</summary>
    public const int MaxTouches = 10;

    private static readonly int[] touchIds = new int[MaxTouches];
    private static readonly Vector2[] touchPositions = new Vector2[MaxTouches];

    /// <summary>Fingers on the screen now; each keeps its id from touching down to lifting off.</summary>
    public static int TouchCount { get; private set; }

    public static int TouchId(int index) => touchIds[index];

    /// <summary>Where a finger is, in window pixels, origin top-left.</summary>
    public static Vector2 TouchPosition(int index) => touchPositions[index];

    /// <summary>A finger touching down or moving (down) or lifting off (up); fingers past the most followed are ignored.</summary>
    public static void SetTouch(int id, Vector2 position, bool down)
    {
        var i = 0;
        while (i < TouchCount && touchIds[i] != id) i++;
        if (!down)
        {
            if (i == TouchCount) return;
            TouchCount--;
            touchIds[i] = touchIds[TouchCount];
            touchPositions[i] = touchPositions[TouchCount];
            return;
        }
        if (i == TouchCount)
        {
            if (TouchCount == MaxTouches) return;
            TouchCount++;
            touchIds[i] = id;
        }
        touchPositions[i] = position;
    }

    /// <summary>
    /// Asked by the game: hide and capture the cursor for mouse look. The host applies it. Capturing
    /// drops the movement the free pointer made this frame, so closing a dialog never swings the view.
    /// </summary>
    public static bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (value && !cursorLocked) MouseDelta = Vector2.Zero;
            cursorLocked = value;
        }
    }

    private static bool cursorLocked;

    public static bool GetKey(Key key) => held[(int)key];
    public static bool GetKeyDown(Key key) => pressed[(int)key];
    public static bool GetKeyUp(Key key) => released[(int)key];
    public static bool GetMouseButton(MouseButton b) => mouseHeld[(int)b];
    public static bool GetMouseButtonDown(MouseButton b) => mousePressed[(int)b];
    public static bool GetMouseButtonUp(MouseButton b) => mouseReleased[(int)b];

    /// <summary>
    /// The back key of a phone is the escape key here, and a pad's B while the cursor is free (in play B is
    /// the pad's crouch); true in the frame it is released.
    /// </summary>
    public static bool BackKeyReleased => released[(int)Key.Escape] || (!CursorLocked && Gamepads.GetButtonUp(GamepadButton.B));

    public static void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (held[i] == down) return;
        held[i] = down;
        if (down) pressed[i] = true;
        else released[i] = true;
    }

    /// <summary>Drops whatever the key did this frame, as if the game never saw it: the host gave it to something else.</summary>
    public static void Forget(Key key)
    {
        var i = (int)key;
        held[i] = pressed[i] = released[i] = false;
    }

    public static void SetMouseButton(MouseButton button, bool down)
    {
        var i = (int)button;
        if (mouseHeld[i] == down) return;
        mouseHeld[i] = down;
        if (down) mousePressed[i] = true;
        else mouseReleased[i] = true;
    }

    public static void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Movement reported apart from the position, as a captured cursor does.</summary>
    public static void AddMouseDelta(Vector2 delta) => MouseDelta += delta;

    public static void AddMouseWheel(float amount) => MouseWheel += amount;

    internal static void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        Gamepads.EndFrame();
    }

    internal static void Reset()
    {
        EndFrame();
        Array.Clear(held);
        Array.Clear(mouseHeld);
        TouchCount = 0;
        Gamepads.Reset();
        MousePosition = Vector2.Zero;
        CursorLocked = false;
    }
}
