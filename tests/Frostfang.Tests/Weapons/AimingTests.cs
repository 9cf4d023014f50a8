/*
 * Drives the right mouse button in a headless fight and measures what aiming does to the view, the
 * mouse look, the walk, the spread and the screen. A test opens an arena with one chosen gun, sets
 * the button, runs frames until the raise is over, then reads the camera and the player's
 * components. Input is held state: a button or key stays down until the test lets it go, and
 * several tests depend on that.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Weapons;

/// <summary>Aiming down the sights with the right mouse button: the narrower view, the slower look, the scope, and back.</summary>
public sealed class AimingTests : EngineTest
{
    private static FightArena OpenWith(int gunId)
    {
        // The gun is chosen through the saved preferences, so both calls must come before the
        // arena opens; the assertion catches an arena that came up with another gun.
        PrefsManager.setGunStatus(gunId, PrefsManager.unLocked);
        PrefsManager.setSelectedGun(gunId);
        var arena = Open(Plan(0, Wave((0f, -40f))));
        Assert.Equal(gunId, arena.Gun.gunId);
        return arena;
    }

    private static AimDownSights Sights(FightArena arena) => arena.Player.Root.GetComponent<AimDownSights>()!;

    // Degrees the body turns for a sideways mouse move of the given pixels.
    private static float TurnFor(FightArena arena, float pixels)
    {
        var before = arena.Player.Root.Transform.Forward;
        Input.AddMouseDelta(new Vector2(pixels, 0f));
        Headless.Step();
        var after = arena.Player.Root.Transform.Forward;
        // The angle between the two directions, without a sign. Rounding can push the dot product
        // just past 1, where Acos gives NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f)) * 180f / MathF.PI;
    }

    private static void Aim(bool down)
    {
        Input.SetMouseButton(MouseButton.Right, down);
        // The extra 0.1 seconds lets the move end, up or down, before anything is measured.
        Headless.RunSeconds(AimDownSights.RaiseSeconds + 0.1f);
    }

    [Theory]
    [InlineData(0, 1.35f, 0.6f)]
    [InlineData(1, 1.2f, 0.6f)]
    [InlineData(2, 4f, 0.225f)]
    [InlineData(3, 1.15f, 0.6f)]
    public void The_right_button_narrows_the_view_by_the_guns_zoom_and_slows_the_look_and_letting_go_brings_both_back(
        int gunId, float zoom, float lookShare)
    {
        var arena = OpenWith(gunId);
        GameSettings.MouseSensitivity.Value = 0.1f;
        var camera = Camera.Main!;
        var wide = camera.FieldOfView;
        var hipTurn = TurnFor(arena, 100f);
        Assert.Equal(10f, hipTurn, 1);

        Aim(true);

        // Zoom divides the tangent of half the view angle, not the angle: a 60 degree view at zoom
        // 4 becomes about 16.4 degrees, not 15. The factor pi / 360 halves the angle and turns it
        // into radians.
        var halfWide = MathF.Tan(wide * MathF.PI / 360f);
        Assert.Equal(halfWide / zoom, MathF.Tan(camera.FieldOfView * MathF.PI / 360f), 3);
        // The gun model keeps the wide angle, so it is not magnified along with the world.
        Assert.Equal(wide, camera.ViewModelFieldOfView, 3);
        Assert.Equal(hipTurn * lookShare, TurnFor(arena, 100f), 1);

        Aim(false);

        Assert.Equal(wide, camera.FieldOfView, 3);
        Assert.Equal(hipTurn, TurnFor(arena, 100f), 1);
    }

    [Fact]
    public void The_look_on_the_sights_follows_the_players_share()
    {
        var arena = OpenWith(0);
        GameSettings.MouseSensitivity.Value = 0.1f;
        GameSettings.AimSensitivity.Value = 0.3f;

        Aim(true);

        // The hip turn is 100 pixels times 0.1, or 10 degrees, and the player's share of 0.3
        // leaves 3.
        Assert.Equal(3f, TurnFor(arena, 100f), 1);
    }

    [Fact]
    public void On_the_sights_the_spread_tightens_by_the_guns_share_and_the_walk_slows_and_a_sprint_stops()
    {
        var arena = OpenWith(0);
        var motor = arena.Player.Motor;
        Input.SetKey(Key.W, true);
        Input.SetKey(Key.LeftShift, true);
        Headless.RunSeconds(0.5f);
        Assert.True(motor.sprintActive);
        Assert.Equal(motor.sprintSpeed, motor.Speed, 1);
        Assert.Equal(1f, arena.Gun.spreadShare);

        Aim(true);
        Headless.RunSeconds(0.3f);

        // Shift and W are still held, so the sprint is stopped by the aiming itself and comes back
        // below without a new key press.
        Assert.False(motor.sprintActive);
        Assert.Equal(motor.aimSpeed, motor.Speed, 1);
        Assert.True(motor.aimSpeed < motor.walkSpeed);
        Assert.Equal(GunArsenal.Guns[0].Sights.AimedSpread, arena.Gun.spreadShare, 3);

        Aim(false);
        Headless.RunSeconds(0.3f);
        Assert.True(motor.sprintActive);
        Assert.Equal(1f, arena.Gun.spreadShare);
    }

    [Fact]
    public void The_rifles_scope_shows_its_picture_in_place_of_the_gun_and_crosshair_and_drifts_a_little()
    {
        var arena = OpenWith(2);
        var scope = arena.Ui.Transform.Find("ScopePicture")!.GameObject.GetComponent<Image>()!;
        var crosshair = arena.Actor.crosshairImage!;
        var gun = arena.Player.Eye.Transform.Find("WeaponView")!.GameObject.GetComponent<WeaponView>()!;
        Headless.Step();
        Assert.False(scope.Enabled);
        Assert.True(crosshair.Enabled);

        Aim(true);
        var eye = arena.Player.Eye.Transform;
        var first = eye.Forward;
        var widest = 0f;
        for (var i = 0; i < 240; i++)
        {
            Headless.Step();
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(first, eye.Forward), -1f, 1f)) * 180f / MathF.PI);
        }

        Assert.True(scope.Enabled);
        Assert.False(crosshair.Enabled);
        Assert.False(gun.Model!.ActiveSelf);
        // No mouse input came in, so the turn is the sway alone. The first direction may itself
        // lie at one end of the sway and a later one at the other, which makes the limit twice
        // SwayDegrees; the lower limit proves that the view moves.
        Assert.InRange(widest, 0.05f, 2f * GunArsenal.Guns[2].Sights.SwayDegrees);

        Aim(false);
        Assert.False(scope.Enabled);
        Assert.True(crosshair.Enabled);
        Assert.True(gun.Model!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Iron_sights_bring_the_front_sights_tip_onto_the_crosshair_and_keep_the_crosshair(int gunId)
    {
        var arena = OpenWith(gunId);
        var view = arena.Player.Eye.Transform.Find("WeaponView")!;
        var scope = arena.Ui.Transform.Find("ScopePicture")!.GameObject.GetComponent<Image>()!;
        var atHip = view.LocalPosition;

        Aim(true);

        Assert.True(atHip.X > 0.1f && MathF.Abs(view.LocalPosition.X) < 0.02f, $"centred from {atHip} to {view.LocalPosition}");
        var model = view.GameObject.GetComponent<WeaponView>()!.Model!.Transform;
        // Front is given in the model's own space, so the model's matrix carries it into the world
        // before its angle from the line of sight is taken.
        var tip = Vector3.Transform(GunArsenal.Guns[gunId].Sights.Front, model.WorldMatrix);
        var eye = arena.Player.Eye.Transform;
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(tip - eye.Position), eye.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 0.2f, $"the front sight is {off} degrees off the crosshair");
        Assert.False(scope.Enabled);
        Assert.True(arena.Actor.crosshairImage!.Enabled);
    }

    [Fact]
    public void A_reload_takes_the_gun_off_the_sights_and_it_comes_back_up_after_it_while_the_button_is_held()
    {
        var arena = OpenWith(0);
        var sights = Sights(arena);
        var gun = arena.Gun;
        gun.bulletsLeft = 3;
        Aim(true);
        Assert.True(sights.aiming);

        // The right button stays down through the whole reload, so the gun has to come back up
        // without a fresh press.
        Headless.PressKey(Key.R);
        Headless.RunSeconds(AimDownSights.RaiseSeconds + 0.05f);
        Assert.False(sights.aiming);
        Assert.Equal(1f, Camera.Main!.FieldOfView / GameSettings.VerticalFieldOfView, 3);

        Headless.RunSeconds(gun.reloadSeconds);
        Assert.False(gun.isReloading);
        Headless.RunSeconds(AimDownSights.RaiseSeconds + 0.05f);
        Assert.True(sights.aiming);
        Assert.Equal(1f, sights.blend);
    }

    [Fact]
    public void Auto_aim_still_fires_on_a_yeti_under_the_crosshair_through_the_scope()
    {
        var arena = OpenWith(2);
        ToggleAutoshoot.AutoShoot = true;
        var monster = arena.Monster(0);
        Aim(true);
        var left = arena.Gun.bulletsLeft;

        arena.AimAt(BodyOf(monster));
        Headless.RunSeconds(0.2f);

        // The fire button is not pressed, so a lower count has to come from the automatic shot.
        Assert.True(arena.Gun.bulletsLeft < left);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_dialog_takes_the_gun_off_the_sights_and_a_toggled_aim_takes_them_again_on_resuming(bool toggled)
    {
        if (toggled) GameSettings.AimMode.Value = GameSettings.Toggle;
        var arena = OpenWith(2);
        var sights = Sights(arena);
        Input.SetMouseButton(MouseButton.Right, true);
        Headless.Step();
        // The step above lets the press be seen before the release; a toggled aim then stays up
        // with the button free.
        if (toggled) Input.SetMouseButton(MouseButton.Right, false);
        Headless.RunSeconds(AimDownSights.RaiseSeconds + 0.05f);
        Assert.True(sights.Scoped);

        arena.Ui.OnCLickPause();
        Headless.Step(2);
        Assert.False(sights.aiming);
        // In hold mode the button is let go during the pause, so nothing raises the gun on
        // resuming. In toggle mode it was already up, and the remembered choice raises the sights
        // again.
        Input.SetMouseButton(MouseButton.Right, false);
        arena.Ui.OnCLickUnPause();
        Headless.RunSeconds(AimDownSights.RaiseSeconds + 0.05f);

        Assert.Equal(toggled, sights.aiming);
        Assert.Equal(toggled, sights.Scoped);
    }
}
