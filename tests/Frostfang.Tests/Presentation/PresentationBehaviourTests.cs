/*
 * Checks how widgets, dialogs, a trigger, the ad demo buttons and the shop turntable behave over
 * time. Most tests build objects in code, run the engine headless for a set time and compare the
 * state with values worked out from the durations. Hidden prepares a widget that a test then shows
 * and hides, Stand builds a turntable, and Yaw turns a rotation into degrees. GameTime.TimeScale,
 * the running tweens and the ad state are shared, so the order of the steps within a test matters.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Ads;
using static Frostfang.Tests.Physics.Shapes;

namespace Frostfang.Tests.Presentation;

public sealed class PresentationBehaviourTests : EngineTest
{
    // A widget built inactive with its behaviour set up, as a scene builder leaves it; shown by the test.
    private static T Hidden<T>(Action<T>? setUp = null) where T : Component, new()
    {
        // The construction scope stays open until the method returns, so setUp has filled in the
        // fields and the object is switched off before it ends. The first SetActive(true) in a
        // test is then the first real showing.
        using var build = World.Construct();
        var obj = new GameObject(typeof(T).Name);
        obj.AddComponent<RectTransform>();
        var behaviour = obj.AddComponent<T>();
        setUp?.Invoke(behaviour);
        obj.SetActive(false);
        return behaviour;
    }

    [Fact]
    public void Fade_with_its_defaults_goes_from_transparent_to_opaque_in_two_seconds_linearly_each_showing()
    {
        var fade = Hidden<SimpleFade>();
        // With two seconds from 0 to 1, half a second gives 0.25 and one and a half give 0.75. The
        // last 0.55 seconds run slightly past the end, where the value must be exactly 1. The
        // second round shows that a new showing starts from 0 again.
        for (var showing = 0; showing < 2; showing++)
        {
            fade.GameObject.SetActive(true);
            Assert.Equal(0f, fade.Panel.Alpha);
            Headless.RunSeconds(0.5f);
            Assert.Equal(0.25f, fade.Panel.Alpha, 0.01f);
            Headless.RunSeconds(1f);
            Assert.Equal(0.75f, fade.Panel.Alpha, 0.01f);
            Headless.RunSeconds(0.55f);
            Assert.Equal(1f, fade.Panel.Alpha);
            fade.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void Move_waits_its_time_then_arrives_as_long_again_later_and_starts_from_the_same_place_each_showing()
    {
        var move = Hidden<SimpleMove>(m =>
        {
            m.time = 0.5f;
            m.finalPosition = new Vector3(0f, -200f, 0f);
        });
        move.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 300f);
        move.startPosition = new Vector3(0f, 300f, 0f);
        // With time at 0.5 the panel rests for half a second and then travels for half a second.
        // The checks fall at 0.45 (still at the start), 0.75 (on the way) and 1.05 (arrived).
        // Hiding puts it back at the start at once, which is what makes the second round equal to
        // the first.
        for (var showing = 0; showing < 2; showing++)
        {
            move.GameObject.SetActive(true);
            Headless.RunSeconds(0.45f);
            Assert.Equal(new Vector2(0f, 300f), move.Panel.AnchoredPosition);
            Headless.RunSeconds(0.3f);
            Assert.InRange(move.Panel.AnchoredPosition.Y, -200f + 1f, 300f - 1f);
            Headless.RunSeconds(0.3f);
            Assert.Equal(new Vector2(0f, -200f), move.Panel.AnchoredPosition);
            move.GameObject.SetActive(false);
            Assert.Equal(new Vector2(0f, 300f), move.Panel.AnchoredPosition);
        }
    }

    [Fact]
    public void Rotate_with_its_defaults_swings_a_quarter_turn_with_an_elastic_overshoot_back_and_forth_endlessly()
    {
        var rotate = Hidden<SimpleRotate>();
        rotate.GameObject.SetActive(true);
        // The overshoot is over by the time the swing settles at 90, so the largest turn has to be
        // gathered frame by frame.
        var most = 0f;
        for (var i = 0; i < 120; i++)
        {
            Headless.Step();
            most = MathF.Max(most, Yaw(rotate.Transform));
        }
        Assert.True(most > 91f, $"no overshoot past 90 (most {most})");
        Assert.Equal(90f, Yaw(rotate.Transform), 1f);
        Headless.RunSeconds(2f);
        Assert.Equal(0f, Yaw(rotate.Transform), 1f);
        // A swing lasts two seconds, so 20 seconds are ten swings. That even number brings the
        // turn back to 0, and one swing more ends at 90.
        Headless.RunSeconds(20f);
        Assert.Equal(0f, Yaw(rotate.Transform), 1f);
        Headless.RunSeconds(2f);
        Assert.Equal(90f, Yaw(rotate.Transform), 1f);
    }

    [Fact]
    public void A_new_showing_of_rotate_swings_again_from_the_resting_turn()
    {
        var rotate = Hidden<SimpleRotate>();
        rotate.GameObject.SetActive(true);
        // Hidden halfway through a swing. The single running tween afterwards shows that the old
        // one was dropped and not left to pull against the new one.
        Headless.RunSeconds(1f);
        rotate.GameObject.SetActive(false);
        rotate.GameObject.SetActive(true);

        Assert.Equal(1, Tweens.RunningCount);
        Assert.Equal(0f, Yaw(rotate.Transform), 0.01f);
        Headless.RunSeconds(2f);
        Assert.Equal(90f, Yaw(rotate.Transform), 1f);
    }

    [Fact]
    public void Scale_pulses_endlessly_and_a_new_showing_takes_over_from_the_last_without_drifting()
    {
        var scale = Hidden<SimpleScale>(s =>
        {
            s.finalSize = new Vector3(1.2f, 1.2f, 1f);
            s.time = 1f;
        });
        scale.GameObject.SetActive(true);
        // One and a half seconds is halfway through the way back, with the scale between 1 and
        // 1.2. If the new showing took that as its resting size, every showing would shift the
        // pulse, so the scale must be exactly 1 again.
        Headless.RunSeconds(1.5f);
        scale.GameObject.SetActive(false);
        scale.GameObject.SetActive(true);
        Assert.Equal(1, Tweens.RunningCount);
        Assert.Equal(1f, scale.Transform.LocalScale.X);
        Headless.RunSeconds(1f);
        Assert.Equal(1.2f, scale.Transform.LocalScale.X, 0.01f);
        Headless.RunSeconds(1f);
        Assert.Equal(1f, scale.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_game_dialog_fades_in_on_real_time_even_while_game_time_stands_still()
    {
        var canvas = UiFactory.Canvas("Canvas");
        GameObject dialog;
        using (World.Construct()) dialog = DialogFrame.Build("PauseLike", canvas.Transform, "PAUSED", DialogFrame.StandardSize, UiTheme.Text, out _);
        // The game clock is stopped before the dialog is shown, so only real time can move its
        // alpha. The range at half time is wide because the shape of the fade is not being tested,
        // only that it is under way.
        GameTime.TimeScale = 0f;
        dialog.SetActive(true);
        var group = dialog.GetComponent<CanvasGroup>()!;
        Headless.RunSeconds(PanelMotion.FadeSeconds / 2f);
        Assert.InRange(group.Alpha, 0.3f, 0.95f);
        Headless.RunSeconds(PanelMotion.FadeSeconds / 2f + 0.05f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_widget_turned_about_the_vertical_axis_narrows_on_screen_like_a_card()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var card = new GameObject("Card", canvas.Transform);
        card.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        card.AddComponent<Image>();
        card.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);
        // No frame runs in this test, so the layout is refreshed by hand before the screen
        // rectangle is read. A turn of 60 degrees leaves 200 · cos 60° = 100 of the width, and the
        // height stays 100.
        UiLayout.Refresh();
        var rect = card.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(100f, rect.Width, 0.1f);
        Assert.Equal(100f, rect.Height, 0.1f);
    }

    [Fact]
    public void The_ledge_collider_switches_on_when_anything_enters_the_trigger_and_stays_on()
    {
        var ledge = Box(new Vector3(0f, 3f, 0f), new Vector3(2f, 0.2f, 2f), name: "ledge");
        ledge.Enabled = false;
        var zone = Box(new Vector3(0f, 1f, 6f), new Vector3(2f, 2f, 2f), name: "zone");
        zone.IsTrigger = true;
        zone.GameObject.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = ledge;
        // The walker starts ten units to the side, so the first physics step shows that the ledge
        // stays off by itself. Moving the walker only takes effect in the steps that follow.
        // Leaving the zone must not undo the switch, and IsRegistered checks that the ledge is
        // registered as well as enabled.
        var walker = Walker(new Vector3(10f, 0f, 6f));
        StepPhysics();
        Assert.False(ledge.Enabled);
        walker.Transform.Position = new Vector3(0f, 0f, 6f);
        StepPhysics(2);
        Assert.True(ledge.Enabled);
        walker.Transform.Position = new Vector3(10f, 0f, 6f);
        StepPhysics(2);
        Assert.True(ledge.Enabled && ledge.IsRegistered);
    }

    [Fact]
    public void The_demo_buttons_ask_for_videos_that_pay_nothing_but_the_clock()
    {
        AdsRun.Start();
        var demo = new GameObject("Demo");
        var ads = demo.AddComponent<DemoAdsCalls>();
        var sample = demo.AddComponent<SampleScript>();
        AdsRun.ReadyVideo();
        // The demo does set a reward of 100 cash, so the total is noted first to show that
        // watching to the end pays none of it. What the video does change is the clock, from 0
        // back to 1.
        var cash = Frostfang.Game.PrefsManager.getTotalCash();
        ads.ShowRewarded();
        Assert.True(LoggedDebug("ShowRewarded called"));
        Assert.Equal(("Cash", 100), (AdsManager.rewardType, AdsManager.reward));
        GameTime.TimeScale = 0f;
        AdsRun.WatchToTheEnd();
        Assert.Equal(cash, Frostfang.Game.PrefsManager.getTotalCash());
        Assert.Equal(1f, GameTime.TimeScale);
        // The first video has been watched, so another is made ready before the second button asks
        // for one.
        AdsRun.ReadyVideo();
        sample.OnRewarded();
        Assert.Equal(("", 0), (AdsManager.rewardType, AdsManager.reward));
    }

    // A shop stand as the gun shop builds it, with the swing's pace set by the scene when one is given.
    private static GunTurntable Stand(string? clip = null, float speed = 1f)
    {
        var stand = new GameObject("Turntable");
        stand.AddComponent<ClipPlayer>().Add(GunTurntable.SwingClip, GunTurntable.SwingSeconds);
        var turntable = stand.AddComponent<GunTurntable>();
        // Without a clip name no AnimationSpeed is added, and the stand swings at its own pace.
        if (clip is null) return turntable;
        var pace = stand.AddComponent<AnimationSpeed>();
        pace.name = clip;
        pace.speed = speed;
        return turntable;
    }

    [Fact]
    public void A_speed_set_at_the_first_frame_sets_how_fast_the_clip_and_the_swing_it_drives_advance()
    {
        var own = Stand();
        var half = Stand(GunTurntable.SwingClip, 0.5f);
        var quarterSwing = GunTurntable.SwingSeconds / 4f;
        Headless.RunSeconds(quarterSwing);
        Assert.Equal(0.25f, own.GetComponent<ClipPlayer>()!.Phase(GunTurntable.SwingClip), 0.01f);
        Assert.Equal(0.125f, half.GetComponent<ClipPlayer>()!.Phase(GunTurntable.SwingClip), 0.01f);
        // The swing follows the sine of the clip's phase. A quarter of the clip is the peak, so
        // the turn is the full swingDegrees. At half speed the phase is 0.125, and sin 45° gives
        // about 0.71 of it.
        Assert.Equal(own.swingDegrees, Yaw(own.Transform), 0.5f);
        Assert.Equal(own.swingDegrees * MathF.Sin(MathF.PI / 4f), Yaw(half.Transform), 0.5f);
        // Two more clip lengths are two whole rounds at full speed and one at half speed, so both
        // phases must come back to the same values.
        Headless.RunSeconds(2f * GunTurntable.SwingSeconds);
        Assert.Equal(0.25f, own.GetComponent<ClipPlayer>()!.Phase(GunTurntable.SwingClip), 0.01f);
        Assert.Equal(0.125f, half.GetComponent<ClipPlayer>()!.Phase(GunTurntable.SwingClip), 0.01f);
    }

    [Fact]
    public void A_speed_for_an_unknown_clip_logs_its_name_and_the_swing_keeps_its_own_pace()
    {
        var stand = Stand("Spin", 3f);
        Headless.RunSeconds(GunTurntable.SwingSeconds / 4f);
        Assert.True(LoggedError("no clip Spin"));
        // Exactly one error: the missing clip is reported once and not on every frame. The speed
        // of 3 must not reach the swing clip, whose phase stays at the normal 0.25.
        Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(0.25f, stand.GetComponent<ClipPlayer>()!.Phase(GunTurntable.SwingClip), 0.01f);
        Assert.Equal(stand.swingDegrees, Yaw(stand.Transform), 0.5f);
    }

    private static float Yaw(Transform t)
    {
        // Turns the X axis by the rotation and measures its angle in the horizontal plane. A
        // positive turn about Y carries X towards -Z, hence the minus: 90 degrees gives (0, 0, -1)
        // and Atan2(1, 0) = 90. Results lie between -180 and 180, so a larger turn would wrap
        // round.
        var forward = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        return MathF.Atan2(-forward.Z, forward.X) * 180f / MathF.PI;
    }
}
