/*
 * Changes an option while a level is running and checks its effect in the same level, mostly one
 * frame later. Each level test opens a fight with one yeti 30 units away, changes a setting or a
 * key binding, feeds in mouse or key input and compares the camera, gun, body or hint text with
 * what it was before. The full screen test needs no level and asks WindowOptions directly.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Settings;

/// <summary>Options taking effect in a running level: field of view, invert Y, rebound keys, calmer camera.</summary>
public sealed class SettingsInPlayTests : EngineTest
{
    /// <summary>
    /// The option is a horizontal angle and the camera's is vertical. The rows fit 2 * atan(tan(h /
    /// 2) * 9 / 16), a 16:9 picture: for 60 degrees, tan 30 is 0.577, times 9/16 is 0.325, which
    /// gives 36.0.
    /// </summary>
    [Theory]
    [InlineData(60f, 36.0f)]
    [InlineData(95f, 63.1f)]
    [InlineData(110f, 77.6f)]
    public void The_chosen_field_of_view_is_the_cameras_from_the_next_frame(float horizontal, float vertical)
    {
        Open(Plan(0, Wave((0f, -30f))));
        GameSettings.FieldOfView.Value = horizontal;
        Headless.Step();

        Assert.Equal(vertical, Camera.Main!.FieldOfView, 1);
    }

    [Theory]
    [InlineData(false, -6f)]
    [InlineData(true, 6f)]
    public void Moving_the_mouse_down_looks_down_unless_y_is_inverted(bool inverted, float pitch)
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        GameSettings.InvertY.Value = inverted;
        // A mouse movement of 60 at 0.1 degrees each turns the eye by 6 degrees. Moving down
        // lowers the pitch, so the change is -6, or +6 when inverted.
        GameSettings.MouseSensitivity.Value = 0.1f;
        var before = arena.Player.Eye.PitchDegrees;

        Input.AddMouseDelta(new Vector2(0f, 60f));
        Headless.Step();

        Assert.Equal(pitch, arena.Player.Eye.PitchDegrees - before, 3);
    }

    [Fact]
    public void A_rebound_fire_key_shoots_and_the_mouse_button_takes_the_old_reload_duty()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        // R was the reload key. Giving it to fire makes the two actions swap, so the left mouse
        // button now reloads and no action is left without an input.
        ActionBindings.Assign(GameAction.Fire, InputCode.Of(Key.R), out _);
        var gun = arena.Gun;
        var full = gun.bulletsLeft;

        Input.SetMouseButton(MouseButton.Left, true);
        Headless.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(full, gun.bulletsLeft);

        Headless.PressKey(Key.R);
        Assert.Equal(full - 1, gun.bulletsLeft);

        // The shot from R has left the magazine one round short, so the reload has something to
        // fill.
        Input.SetMouseButton(MouseButton.Left, true);
        Headless.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Assert.True(gun.isReloading);
    }

    [Fact]
    public void A_rebound_walk_key_moves_the_body_and_the_old_key_no_longer_does()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        ActionBindings.Assign(GameAction.MoveForward, InputCode.Of(Key.Up), out _);
        var start = arena.Player.Root.Transform.Position;

        Input.SetKey(Key.W, true);
        Headless.Step(20);
        Input.SetKey(Key.W, false);
        // The same start position serves both checks: W must leave the body where it was, and the
        // up arrow must then move it by more than a unit.
        Assert.True(Vector3.Distance(start, arena.Player.Root.Transform.Position) < 0.05f);

        Input.SetKey(Key.Up, true);
        Headless.Step(20);
        Input.SetKey(Key.Up, false);
        Assert.True(Vector3.Distance(start, arena.Player.Root.Transform.Position) > 1f);
    }

    [Fact]
    public void The_hud_hints_name_the_key_an_action_is_rebound_to_mid_level()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        // The text object is kept from before the change, so the test shows that the hint on
        // screen is rewritten in place without the level being opened again.
        var hint = All<Text>(arena.Ui.GameObject).First(t => t.Name == "MineHint");
        Assert.Equal("G  lay a mine", hint.Value);

        ActionBindings.Assign(GameAction.LayMine, InputCode.Of(Key.K), out _);
        Headless.Step();

        Assert.Equal("K  lay a mine", hint.Value);
    }

    [Theory]
    [InlineData(Key.F11, Key.None, true)]
    [InlineData(Key.Enter, Key.LeftAlt, true)]
    [InlineData(Key.Enter, Key.RightAlt, true)]
    [InlineData(Key.Enter, Key.None, false)]
    public void F11_and_alt_enter_switch_full_screen_and_the_choice_is_stored(Key key, Key modifier, bool switches)
    {
        var options = new Frostfang.Desktop.WindowOptions();
        if (modifier != Key.None) Input.SetKey(modifier, true);
        Input.SetKey(key, true);

        // Called directly, with no frame stepped between the key press and the check. Enter alone
        // must not switch, and it must not write the setting to the store either.
        options.TakeKeys();

        Assert.Equal(switches, GameSettings.Fullscreen.Value);
        Assert.Equal(switches, Prefs.HasKey("Fullscreen"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.2f)]
    public void Less_camera_motion_shrinks_the_kick_of_a_shot(bool calm, float share)
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        GameSettings.LessCameraMotion.Value = calm;
        Headless.Step();
        var eye = arena.Player.Eye;
        // The kick is measured on the eye's local rotation, against the angle at rest after one
        // frame with the setting in force.
        var rest = Pitch(eye.Transform.LocalRotation);

        arena.Gun.Fire();
        Headless.Step();

        var kicked = Pitch(eye.Transform.LocalRotation) - rest;
        Assert.True(kicked > 0f);
        // The full kick is recoilDegrees, and calm mode keeps a fifth of it. The tolerance of 0.4
        // degrees leaves room for what changes within the one frame stepped.
        Assert.Equal(share * eye.recoilDegrees, kicked, 0.4f);
    }

    /// <summary>
    /// Forward is negative z, and the height of a rotated unit vector is the sine of its pitch: 0.5
    /// gives 30 degrees. The clamp matters because rounding can push the value just past 1, where
    /// Asin returns NaN.
    /// </summary>
    private static float Pitch(Quaternion q)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, q);
        return MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
