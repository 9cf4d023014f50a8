using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Menus with a pad: the D-pad or the left stick moves a focus between the buttons and sliders the
/// pointer could reach (a dialog's blocker hides what lies behind it), A presses the focused button, and
/// left and right move a focused slider. The first push focuses the top-most button. It rests while no
/// pad is plugged in or the cursor is captured for play.
/// </summary>
public static class UiNavigator
{
    private const float StickPush = 0.5f;
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.15f;
    private const int SliderSteps = 20;
    private const float RowTolerance = 12f;

    private static readonly List<Component> candidates = new();
    private static Vector2 heldDirection;
    private static double nextRepeat;

    /// <summary>The focused button or slider, drawn with a highlight by the renderer.</summary>
    public static Component? Focused { get; private set; }

    internal static void Process()
    {
        if (!Gamepads.AnyConnected || Input.CursorLocked)
        {
            Focused = null;
            heldDirection = Vector2.Zero;
            return;
        }
        if (Focused is not null && !Reachable(Focused)) Focused = null;
        var push = Direction();
        if (push != Vector2.Zero)
        {
            if (Focused is Slider slider && push.Y == 0f) slider.Value += push.X * (slider.MaxValue - slider.MinValue) / SliderSteps;
            else Focused = Focused is null ? First() : Next(Focused, push) ?? Focused;
        }
        if (!Gamepads.GetButtonDown(GamepadButton.A)) return;
        if (Focused is Button button) button.Submit();
        else Focused ??= First();
    }

    // A new push moves at once; a push held down repeats, first after a pause, then steadily.
    private static Vector2 Direction()
    {
        var now = Unit();
        if (now == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (now != heldDirection)
        {
            heldDirection = now;
            nextRepeat = GameTime.UnscaledTime + FirstRepeatSeconds;
            return now;
        }
        if (GameTime.UnscaledTime < nextRepeat) return Vector2.Zero;
        nextRepeat = GameTime.UnscaledTime + RepeatSeconds;
        return now;
    }

    private static Vector2 Unit()
    {
        if (Gamepads.GetButton(GamepadButton.DpadUp)) return new Vector2(0f, -1f);
        if (Gamepads.GetButton(GamepadButton.DpadDown)) return new Vector2(0f, 1f);
        if (Gamepads.GetButton(GamepadButton.DpadLeft)) return new Vector2(-1f, 0f);
        if (Gamepads.GetButton(GamepadButton.DpadRight)) return new Vector2(1f, 0f);
        var x = Gamepads.GetAxis(GamepadAxis.LeftX);
        var y = Gamepads.GetAxis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickPush) return Vector2.Zero;
        return MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
    }

    private static Component? First()
    {
        Collect();
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var p = Centre(c);
            var score = p.Y * 4f + p.X;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    // Up and down step to the nearest row of widgets that way, to the one in it closest across; left and
    // right step along the same row. Rows are what a reader sees as rows, within a little of one height.
    private static Component? Next(Component from, Vector2 push)
    {
        Collect();
        var origin = Centre(from);
        var rowGap = float.MaxValue;
        if (push.Y != 0f)
            foreach (var c in candidates)
            {
                var dy = (Centre(c).Y - origin.Y) * push.Y;
                if (dy > RowTolerance) rowGap = MathF.Min(rowGap, dy);
            }
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = Centre(c) - origin;
            float score;
            if (push.Y != 0f)
            {
                var dy = d.Y * push.Y;
                if (dy <= RowTolerance || dy > rowGap + RowTolerance) continue;
                score = MathF.Abs(d.X);
            }
            else
            {
                if (MathF.Abs(d.Y) > RowTolerance || d.X * push.X <= 0f) continue;
                score = MathF.Abs(d.X);
            }
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    private static void Collect()
    {
        candidates.Clear();
        UiLayout.Refresh();
        var items = UiLayout.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var obj = items[i].Graphic.GameObject;
            Component? c = obj.GetComponent<Button>();
            c ??= obj.GetComponent<Slider>();
            if (c is not null && Reachable(c)) candidates.Add(c);
        }
    }

    // Reachable as a click would be: drawn, usable, and the top-most widget at its centre is itself or inside it.
    private static bool Reachable(Component c)
    {
        if (!c.IsActiveAndEnabled) return false;
        if (c is Button button && !button.IsInteractable()) return false;
        if (c is Slider slider && !slider.Interactable) return false;
        var hit = UiEventSystem.GraphicAt(Centre(c));
        return hit is not null && hit.Transform.IsChildOf(c.Transform);
    }

    private static Vector2 Centre(Component c)
    {
        var rect = c.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.CenterX, rect.CenterY);
    }

    internal static void Reset()
    {
        Focused = null;
        heldDirection = Vector2.Zero;
        candidates.Clear();
    }
}
