using System.Numerics;

namespace Frostfang.Engine;

/// <summary>Runs the engine without a window, for tests and benchmarks: fixed frames, injected input.</summary>
public static class Headless
{
    public const float FrameDelta = 1f / 60f;

    // The stepped frames stand in for the window's real clock, which runs on under pauses and ads.
    private static double realSeconds;

    /// <summary>A fresh engine with the given build list and a 1280×720 screen.</summary>
    public static void Boot(IReadOnlyList<SceneDefinition> build)
    {
        World.Reset();
        realSeconds = 0;
        SceneManager.SetBuildList(build);
        UiScreen.SetWindowSize(1280, 720);
    }

    public static void Load(string sceneName) => SceneManager.LoadImmediately(sceneName);

    public static void Step(int frames = 1, float delta = FrameDelta)
    {
        for (var i = 0; i < frames; i++) Frame(delta);
    }

    /// <summary>Runs frames for the given real seconds; game time follows the time scale.</summary>
    public static void RunSeconds(float seconds, float delta = FrameDelta) => Step((int)MathF.Ceiling(seconds / delta - 1e-4f), delta);

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames = 6000, float delta = FrameDelta)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(delta);
        }
        return condition();
    }

    // One pass of a host's loop: the news from other threads, the frame, then the preferences written once due, as the window does.
    private static void Frame(float delta)
    {
        HostPass.TakeNews();
        World.Frame(delta);
        realSeconds += delta;
        Prefs.SaveWhenDue(realSeconds);
    }

    /// <summary>
    /// Moves the mouse to the widget's centre, presses and releases over three frames. False when the
    /// widget is not drawn or another widget covers its centre.
    /// </summary>
    public static bool Click(GameObject widget)
    {
        UiLayout.Refresh();
        var rect = widget.GetComponent<RectTransform>();
        if (rect is null || !widget.ActiveInHierarchy) return false;
        var center = new Vector2(rect.ScreenRect.CenterX, rect.ScreenRect.CenterY);
        Input.SetMousePosition(UiScreen.CanvasToScreen(center));
        Step();
        var hit = UiEventSystem.HitGraphic;
        var reachable = hit is not null && hit.Transform.IsChildOf(widget.Transform);
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
        return reachable;
    }

    /// <summary>
    /// Presses the mouse on the widget's centre, moves it by <paramref name="by"/> canvas units in even steps,
    /// one frame each, and lets go.
    /// </summary>
    public static void Drag(RectTransform widget, Vector2 by, int steps = 6)
    {
        UiLayout.Refresh();
        var from = new Vector2(widget.ScreenRect.CenterX, widget.ScreenRect.CenterY);
        Input.SetMousePosition(UiScreen.CanvasToScreen(from));
        Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
        for (var s = 1; s <= steps; s++)
        {
            Input.SetMousePosition(UiScreen.CanvasToScreen(from + by * s / steps));
            Step();
        }
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public static void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>An object by name anywhere in the loaded scenes, inactive ones included.</summary>
    public static GameObject? FindAnywhere(string name)
    {
        foreach (var scene in SceneManager.LoadedList)
            foreach (var root in scene.RootList)
            {
                var found = FindIn(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
