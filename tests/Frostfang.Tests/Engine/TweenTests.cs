/*
 * Plays tweens on real objects by stepping the headless engine, then checks the values they leave
 * on fades, moves, scales and turns. Tweens are set up through chained calls on the handle that
 * Tweens returns, and advance only as frames are stepped. RunningCount shows whether a finished or
 * orphaned tween has really left the running set. Tolerances allow for a frame more or less.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class TweenTests : EngineTest
{
    private static GameObject Widget(string name = "Widget")
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    [Fact]
    public void A_fade_follows_its_curve_in_game_time_and_ends_on_the_target()
    {
        var group = Widget().AddComponent<CanvasGroup>();
        Tweens.Fade(group, 1f, 1f).From(0f).SetEase(Ease.InQuad);
        // From takes effect at once, before a frame has run.
        Assert.Equal(0f, group.Alpha);
        Headless.Step(30, 1f / 60f);
        // Thirty frames of 1/60 s are half the fade, and InQuad at 0.5 is 0.25.
        Assert.Equal(0.25f, group.Alpha, 0.02f);
        // One frame more than needed, so a rounded sum of sixtieths that falls just short of 1 s
        // still finishes.
        Headless.Step(31, 1f / 60f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Game_time_tweens_stand_still_while_game_time_does_and_real_time_tweens_play_on()
    {
        var paused = Widget("Paused").AddComponent<CanvasGroup>();
        var dialog = Widget("Dialog").AddComponent<CanvasGroup>();
        Tweens.Fade(paused, 1f, 0.5f).From(0f);
        Tweens.Fade(dialog, 1f, 0.5f).From(0f).On(TweenClock.Real);
        // Set after both tweens have started, so it also shows that a running tween obeys a later
        // pause.
        GameTime.TimeScale = 0f;
        Headless.RunSeconds(1f);
        Assert.Equal(0f, paused.Alpha);
        Assert.Equal(1f, dialog.Alpha);
    }

    [Fact]
    public void A_delayed_move_waits_then_travels_from_where_the_widget_is_when_it_sets_off()
    {
        var rect = Widget().GetComponent<RectTransform>()!;
        Tweens.Move(rect, new Vector3(100f, 50f, 0f), 1f).Delay(1f);
        Headless.RunSeconds(0.5f);
        // Moves the widget during the delay. The tween must read its start when the delay ends, so
        // half way through it is at 0, the middle of -100 and 100.
        rect.AnchoredPosition = new Vector2(-100f, 50f);
        Headless.RunSeconds(0.5f);
        Assert.Equal(-100f, rect.AnchoredPosition.X, 2f);
        Headless.RunSeconds(0.5f);
        Assert.Equal(0f, rect.AnchoredPosition.X, 4f);
        Headless.RunSeconds(0.6f);
        Assert.Equal(new Vector2(100f, 50f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_ping_pong_goes_there_and_back_until_its_object_is_destroyed()
    {
        var obj = Widget();
        Tweens.Scale(obj, new Vector3(2f, 2f, 2f), 1f).PingPong();
        Headless.Step(60, 1f / 60f);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 0.01f);
        Headless.Step(30, 1f / 60f);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 0.02f);
        Headless.Step(30, 1f / 60f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 0.01f);
        // Ten seconds are five full round trips of 2 s, so the scale must be back at 1; drift
        // building up at each turn would show here.
        Headless.Step(600, 1f / 60f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 0.01f);
        Assert.Equal(1, Tweens.RunningCount);
        EngineObject.Destroy(obj);
        Headless.Step(2);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_turn_adds_its_angle_to_the_turn_the_object_had()
    {
        var obj = new GameObject("Sign");
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Tweens.Rotate(obj, Vector3.UnitY, 90f, 0.5f);
        Headless.RunSeconds(0.6f);
        // The old turn stands on the left, so the new angle is about the object's own, already
        // turned axis. Swapping the factors gives another rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void A_handle_kept_past_its_tween_cannot_touch_the_next_tween_from_the_pool()
    {
        var first = Widget("First").AddComponent<CanvasGroup>();
        var old = Tweens.Fade(first, 0f, 0.1f);
        Headless.RunSeconds(0.2f);
        Assert.False(old.IsActive);
        var second = Widget("Second").AddComponent<CanvasGroup>();
        var current = Tweens.Fade(second, 0f, 1f).From(1f);
        // The old handle's tween has ended and may have been reused for the second fade. If these
        // calls got through, Stop would end that fade and From would set its alpha to 0.3.
        old.Stop();
        old.From(0.3f);
        Assert.True(current.IsActive);
        Assert.Equal(1f, second.Alpha);
    }

    [Fact]
    public void A_stopped_tween_leaves_its_value_where_it_was()
    {
        var group = Widget().AddComponent<CanvasGroup>();
        var fade = Tweens.Fade(group, 0f, 1f).From(1f);
        Headless.RunSeconds(0.5f);
        fade.Stop();
        var held = group.Alpha;
        Headless.RunSeconds(1f);
        Assert.Equal(held, group.Alpha);
        // Shows that the fade was stopped midway, since a value held at either end would prove
        // nothing.
        Assert.InRange(held, 0.3f, 0.7f);
    }
}
