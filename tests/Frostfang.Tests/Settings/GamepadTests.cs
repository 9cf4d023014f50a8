/*
 * Drives a running level through simulated gamepad sticks and buttons and checks the player, the
 * gun and the pause dialog. OpenWithPad connects pad 0 and opens a fight with one yeti; Press
 * makes a complete button press. Stick and button states stay as set until a test changes them, so
 * a held input lasts over all the frames stepped in between.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Settings;

/// <summary>A pad driving the player in a running level, plugged in and out mid-level.</summary>
public sealed class GamepadTests : EngineTest
{
    /// <summary>
    /// The button is down for one frame and up for the next. Without the second step, two presses
    /// in a row could look like one long hold.
    /// </summary>
    private static void Press(GamepadButton button, int pad = 0)
    {
        Gamepads.SetButton(pad, button, true);
        Headless.Step();
        Gamepads.SetButton(pad, button, false);
        Headless.Step();
    }

    private static FightArena OpenWithPad()
    {
        Gamepads.SetConnected(0, true);
        var arena = Open(Plan(0, Wave((0f, -30f))));
        // Thirty frames let the level and the player settle before a test records a starting
        // position or angle.
        Headless.Step(30);
        return arena;
    }

    [Fact]
    public void The_left_stick_walks_and_a_push_inside_the_dead_zone_does_not()
    {
        var arena = OpenWithPad();
        var body = arena.Player.Root.Transform;
        var start = body.Position;

        // Pushing the stick forward gives a negative LeftY, while the motor's inputY is positive
        // for forward. A push of 0.15 lies inside the dead zone and must not move the body.
        Gamepads.SetAxis(0, GamepadAxis.LeftY, -0.15f);
        Headless.Step(30);
        Assert.True(Vector3.Distance(start, body.Position) < 0.05f);

        Gamepads.SetAxis(0, GamepadAxis.LeftY, -1f);
        Headless.Step(30);
        Assert.True(Vector3.Dot(body.Position - start, body.Forward) > 1f);
        Assert.Equal(1f, arena.Player.Motor.inputY, 3);
    }

    [Fact]
    public void The_right_stick_turns_at_the_chosen_look_speed()
    {
        var arena = OpenWithPad();
        GameSettings.PadLookSpeed.Value = 120f;
        var body = arena.Player.Root.Transform;
        var before = body.Forward;

        Gamepads.SetAxis(0, GamepadAxis.RightX, 1f);
        Headless.Step(30);
        Gamepads.SetAxis(0, GamepadAxis.RightX, 0f);

        // The angle between the two headings has no sign and cannot exceed 180 degrees, so the
        // turn has to stay below a half circle. At 60 frames a second, 30 frames at 120 degrees
        // per second make 60 degrees.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, body.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(120f * 30 * Headless.FrameDelta, turned, 0.5f);
    }

    [Fact]
    public void The_right_trigger_fires_x_reloads_and_the_bumpers_lay_a_mine_and_switch_auto_aim()
    {
        var arena = OpenWithPad();
        var gun = arena.Gun;
        var full = gun.bulletsLeft;
        var mines = arena.Actor.mineInHand;

        Press(GamepadButton.RightTrigger);
        Assert.Equal(full - 1, gun.bulletsLeft);
        Press(GamepadButton.X);
        Assert.True(gun.isReloading);
        Press(GamepadButton.LeftBumper);
        Assert.Equal(mines - 1, arena.Actor.mineInHand);
        // The switch is compared with its value just before the press, so the test does not depend
        // on how auto aim starts out.
        var aim = ToggleAutoshoot.AutoShoot;
        Press(GamepadButton.RightBumper);
        Assert.NotEqual(aim, ToggleAutoshoot.AutoShoot);
    }

    [Fact]
    public void The_left_trigger_aims_the_right_stick_strikes_and_the_d_pad_down_takes_a_mine_from_the_crate()
    {
        var arena = OpenWithPad();
        var sights = arena.Player.Root.GetComponent<AimDownSights>()!;
        Gamepads.SetButton(0, GamepadButton.LeftTrigger, true);
        // Raising and lowering the sights each take RaiseSeconds; the extra 0.05 seconds makes
        // sure the movement is over before the check.
        Headless.RunSeconds(AimDownSights.RaiseSeconds + 0.05f);
        Assert.True(sights.aiming);
        Gamepads.SetButton(0, GamepadButton.LeftTrigger, false);
        Headless.RunSeconds(AimDownSights.RaiseSeconds + 0.05f);
        Assert.False(sights.aiming);

        Press(GamepadButton.RightStick);
        Assert.True(arena.Gun.lastBlowTime >= 0);

        var crate = World.FindObjectOfType<MinePickup>()!;
        // With no mines in hand, the count shows clearly which button takes one: still 0 after Y,
        // and 1 after the D-pad's down.
        arena.Actor.mineInHand = 0;
        arena.AimAt(crate.Transform.Position + new Vector3(0f, 0.4f, 0f));
        Press(GamepadButton.Y);
        Assert.Equal(0, arena.Actor.mineInHand);
        Press(GamepadButton.DpadDown);
        Assert.Equal(1, arena.Actor.mineInHand);
    }

    [Fact]
    public void Start_pauses_b_resumes_from_the_pause_dialog_and_b_in_play_crouches()
    {
        var arena = OpenWithPad();
        // B is held here instead of using Press, because a held crouch would be over by the time
        // Press returns.
        Gamepads.SetButton(0, GamepadButton.B, true);
        Headless.Step();
        Assert.True(arena.Player.Motor.crouched);
        Gamepads.SetButton(0, GamepadButton.B, false);
        Headless.Step();
        Assert.False(arena.Ui.pauseDialog.ActiveSelf);

        Press(GamepadButton.Start);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        Press(GamepadButton.B);
        Assert.False(arena.Ui.pauseDialog.ActiveSelf);
        // Closing the dialog must also set time running again, or the level would stay frozen
        // behind it.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_pad_unplugged_while_its_trigger_is_held_stops_firing_and_the_level_goes_on()
    {
        var arena = OpenWithPad();
        // An automatic gun keeps firing while the trigger is held, so an unchanged count after a
        // second proves that unplugging released it. The stick is held over as well, and inputY
        // must drop to 0.
        arena.Gun.automatic = true;
        Gamepads.SetButton(0, GamepadButton.RightTrigger, true);
        Gamepads.SetAxis(0, GamepadAxis.LeftY, -1f);
        Headless.Step();
        var left = arena.Gun.bulletsLeft;

        Gamepads.SetConnected(0, false);
        Headless.RunSeconds(1f);

        Assert.Equal(left, arena.Gun.bulletsLeft);
        Assert.Equal(0f, arena.Player.Motor.inputY);
        Assert.False(arena.Ui.pauseDialog.ActiveSelf);
        // A pad in another slot takes over without a reload of the level, and its trigger fires.
        Gamepads.SetConnected(1, true);
        Press(GamepadButton.RightTrigger, pad: 1);
        Assert.True(arena.Gun.bulletsLeft < left);
    }

    [Fact]
    public void The_pause_dialog_is_worked_with_the_d_pad_and_a()
    {
        var arena = OpenWithPad();
        Press(GamepadButton.Start);

        // Nothing has focus when the dialog opens, so the first press only picks the resume
        // button. The second moves to restart, up goes back to resume, and A clicks it, which
        // closes the dialog and clears the focus.
        Press(GamepadButton.DpadDown);
        Assert.Equal("ResumeButton", UiNavigator.Focused!.Name);
        Press(GamepadButton.DpadDown);
        Assert.Equal("RestartButton", UiNavigator.Focused!.Name);
        Press(GamepadButton.DpadUp);
        Press(GamepadButton.A);

        Assert.False(arena.Ui.pauseDialog.ActiveSelf);
        Assert.Null(UiNavigator.Focused);
    }
}
