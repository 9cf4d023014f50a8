/*
 * Drives the UI through the headless engine: layout, clicks, slider drags and the text setters.
 * Widgets are built under a canvas, input is set by hand or through Headless.Click, and a stepped
 * frame lets the widgets react. Layout tests call UiLayout.Refresh and compare rectangles worked
 * out for the 1280 by 720 reference size. The text tests need no canvas; they watch Version, which
 * rises once per real change, and the bytes allocated.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class UiTests : EngineTest
{
    /// <summary>
    /// Stretched over the whole screen, so that the anchors of its children refer to the screen's
    /// edges and centre.
    /// </summary>
    private static GameObject NewCanvas()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>
    /// The Image gives the button something to draw and carries the tint of its state, which one
    /// test reads back.
    /// </summary>
    private static (GameObject Obj, Button Button) NewButton(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, size);
        obj.AddComponent<Image>();
        return (obj, obj.AddComponent<Button>());
    }

    [Fact]
    public void Anchors_pivot_offset_and_scale_place_rectangles_on_the_reference_canvas()
    {
        var canvas = NewCanvas();
        var panel = new GameObject("panel", canvas.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.Place(new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(200f, 100f));
        rect.Pivot = new Vector2(1f, 0f);
        var child = new GameObject("child", panel.Transform);
        var childRect = child.AddComponent<RectTransform>();
        childRect.Stretch(10f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        UiLayout.Refresh();
        // The anchor is the corner at (1280, 0), and the offset moves it to (1270, 10). Half scale
        // makes the panel 100 by 50, and a pivot of 1 across puts its right edge there, so it
        // starts at 1170.
        Assert.Equal(new UiRect(1170f, 10f, 100f, 50f), rect.ScreenRect);
        // A margin of 10 leaves 180 by 80 inside the unscaled panel. The parent's half scale
        // applies to margin and size alike, giving 5 in from the corner and 90 by 40.
        Assert.Equal(new UiRect(1175f, 15f, 90f, 40f), childRect.ScreenRect);
    }

    [Fact]
    public void A_wider_window_widens_the_canvas_so_right_anchored_widgets_follow_the_edge()
    {
        UiScreen.SetWindowSize(1920, 720);
        var canvas = NewCanvas();
        var (obj, _) = NewButton(canvas.Transform, "b", new Vector2(1f, 0.5f), new Vector2(100f, 100f));
        obj.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        UiLayout.Refresh();
        // The height is still the reference 720, so nothing is magnified; the extra width goes to
        // the canvas instead.
        Assert.Equal(1f, UiScreen.Scale);
        // The pivot is on the right edge, at 1920, so the centre lies half of the width of 100
        // further in.
        Assert.Equal(1920f - 50f, obj.GetComponent<RectTransform>()!.ScreenRect.CenterX);
        UiScreen.SetWindowSize(2560, 1440);
        // Both sides are twice the reference size, so two window pixels make one canvas unit.
        Assert.Equal(2f, UiScreen.Scale);
        Assert.Equal(new Vector2(640f, 360f), UiScreen.ScreenToCanvas(new Vector2(1280f, 720f)));
    }

    [Fact]
    public void A_click_reaches_the_top_most_widget_only()
    {
        var canvas = NewCanvas();
        var (below, belowButton) = NewButton(canvas.Transform, "below", new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        var (above, aboveButton) = NewButton(canvas.Transform, "above", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        int belowClicks = 0, aboveClicks = 0;
        belowButton.OnClick.AddListener(() => belowClicks++);
        aboveButton.OnClick.AddListener(() => aboveClicks++);
        Assert.True(Headless.Click(above));
        // Both buttons share a centre, so this click lands on the upper one. It returns false for
        // its target, and the upper button counts a second click.
        Assert.False(Headless.Click(below));
        Assert.Equal(2, aboveClicks);
        Assert.Equal(0, belowClicks);
    }

    [Fact]
    public void A_press_released_elsewhere_is_no_click()
    {
        var canvas = NewCanvas();
        var (obj, button) = NewButton(canvas.Transform, "b", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Input.SetMousePosition(new Vector2(640f, 360f));
        Input.SetMouseButton(MouseButton.Left, true);
        // Input is set first and then stepped, because the press reaches the button only when a
        // frame runs.
        Headless.Step();
        Assert.True(button.IsPressed);
        // The button covers 590 to 690 across and 310 to 410 down, so the pointer leaves it while
        // still held.
        Input.SetMousePosition(new Vector2(10f, 10f));
        Headless.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Headless.Step();
        Assert.Equal(0, clicks);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Fact]
    public void Non_interactable_buttons_and_locked_canvas_groups_swallow_clicks()
    {
        var canvas = NewCanvas();
        var (obj, button) = NewButton(canvas.Transform, "b", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        Headless.Click(obj);
        // Switched on again, so that the next click tests the locked group on its own.
        button.Interactable = true;
        var group = canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Headless.Click(obj);
        Assert.Equal(0, clicks);
        // The button's own flag is true here, so the disabled look comes from the group above it.
        Assert.Equal(button.DisabledTint, obj.GetComponent<Image>()!.StateTint);
        group.Interactable = true;
        // The same click now counts, which shows that the earlier ones failed because of the locks
        // and not because they missed.
        Headless.Click(obj);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hidden_widgets_and_later_sort_orders_decide_what_is_hit()
    {
        var back = NewCanvas();
        var front = NewCanvas();
        // Both buttons cover the same spot, so the order of the canvases decides which one is hit.
        front.GetComponent<Canvas>()!.SortOrder = 5;
        back.GetComponent<Canvas>()!.SortOrder = 1;
        var (backObj, _) = NewButton(back.Transform, "back", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        var (frontObj, _) = NewButton(front.Transform, "front", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        Assert.False(Headless.Click(backObj));
        // An inactive widget must neither take the click nor block the one behind it.
        frontObj.SetActive(false);
        Assert.True(Headless.Click(backObj));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_tells_the_handlers()
    {
        var canvas = NewCanvas();
        var obj = new GameObject("slider", canvas.Transform);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);
        // The slider is 400 wide around 640, so it runs from 440 to 840, and 540 lies a quarter of
        // the way along.
        Input.SetMousePosition(new Vector2(540f, 360f));
        Input.SetMouseButton(MouseButton.Left, true);
        Headless.Step();
        Assert.Equal(0.25f, slider.Value, 3);
        // Past the right end while still held: the drag goes on outside the widget, and the value
        // stops at 1.
        Input.SetMousePosition(new Vector2(900f, 360f));
        Headless.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Headless.Step();
        Assert.Equal(1f, slider.Value);
        // Exactly two reports: letting go does not change the value, so it adds none.
        Assert.Equal(new[] { 0.25f, 1f }, reported.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Text_number_setters_rebuild_only_on_change()
    {
        var text = new GameObject("t").AddComponent<Text>();
        text.SetInt(5);
        var version = text.Version;
        var value = text.Value;
        text.SetInt(5);
        Assert.Equal(version, text.Version);
        // The same string instance, not merely equal text, shows that nothing was rebuilt.
        Assert.Same(value, text.Value);
        text.SetIntPair(7, 21, "/");
        Assert.Equal("7/21", text.Value);
        // The pair just shown also began with 7, so the setter must compare more than the first
        // number.
        text.SetInt(7);
        Assert.Equal("7", text.Value);
    }

    [Fact]
    public void Text_clock_reads_minutes_and_seconds_and_ticks_through_new_seconds_without_allocating()
    {
        var text = new GameObject("clock").AddComponent<Text>();
        text.SetClock(299);
        Assert.Equal("4:59", text.Value);
        var version = text.Version;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Starts far from the 299 shown, so each of the 120 values, 7250 down to 7131, is a
        // change. The repeated 7131 after the loop adds no version, and 118 minutes and 51 seconds
        // is 7131.
        for (var seconds = 7250; seconds > 7130; seconds--) text.SetClock(seconds);
        text.SetClock(7131);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(version + 120, text.Version);
        Assert.Equal("118:51", text.Chars.ToString());
        // Negative time is held at zero.
        text.SetClock(-3);
        Assert.Equal(ClockText.Of(0), text.Value);
        // The same numbers as a pair or a single number are other texts.
        text.SetIntPair(0, 0, ":");
        Assert.Equal("0:0", text.Value);
        text.SetClock(0);
        Assert.Equal("0:00", text.Value);
        text.SetInt(0);
        Assert.Equal("0", text.Value);
    }

    [Fact]
    public void Text_number_pair_changes_its_characters_without_allocating()
    {
        var text = new GameObject("ammo").AddComponent<Text>();
        // Shown once before measuring, so the first set-up of the text is not counted.
        text.SetIntPair(12, 180, "/");
        var version = text.Version;
        text.SetIntPair(12, 180, "/");
        Assert.Equal(version, text.Version);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var left = 11; left >= 0; left--) text.SetIntPair(left, 180, "/");
        text.SetIntPair(30, 150, "/");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twelve values from 11 down to 0, plus the change to 30/150.
        Assert.Equal(version + 13, text.Version);
        // Strings are read only after the measurement, since making one allocates.
        Assert.Equal("30/150", text.Chars.ToString());
        Assert.Equal("30/150", text.Value);
        // Setting the text it already shows, as a string or as numbers, is no change.
        text.Value = "30/150";
        text.SetIntPair(30, 150, "/");
        Assert.Equal(version + 13, text.Version);
        // Chars must follow a plain string too, and not keep the characters of the last pair.
        text.Value = "Reloading";
        Assert.Equal("Reloading", text.Chars.ToString());
        // Covers a minus sign, the largest int and a longer separator, giving more characters than
        // the texts before.
        text.SetIntPair(-5, int.MaxValue, " of ");
        Assert.Equal("-5 of 2147483647", text.Value);
    }
}
