/*
 * Blows are dealt straight to the player actor, with a bare object standing in as the attacker,
 * and the tests read what the HUD and the eye do on the following frames. The direction marker and
 * the red flash are components on the HUD, while the kick is measured as the angle between the
 * eye's real forward and the aim without any kick. The last test needs no arena, as it checks only
 * how the input handles a cursor that is being captured.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FirstPerson;

/// <summary>What the player feels of a blow: where it came from, a red flash, and a kick of the view that stays small.</summary>
public sealed class BeingHitTests : EngineTest
{
    /// <summary>
    /// The clamp matters: rounding can push the dot product of two equal unit vectors just past 1,
    /// and Acos would then return NaN.
    /// </summary>
    private static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    // Where the eye points without any kick: the body's yaw and the eye's own pitch.
    private static Vector3 Aim(FightArena arena) =>
        Vector3.Transform(-Vector3.UnitZ, arena.Player.Root.Transform.Rotation * Parts.Pitch(arena.Player.Eye.PitchDegrees));

    /// <summary>
    /// Angles run clockwise from straight ahead, which is -Z at the start: right is 90, left is -90
    /// and behind is 180.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 90f)]
    [InlineData(-6f, 0f, -90f)]
    [InlineData(0f, 6f, 180f)]
    [InlineData(0f, -6f, 0f)]
    public void The_marker_points_to_the_attacker_and_follows_him_as_the_player_turns(float x, float z, float degrees)
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        var attacker = new GameObject("Attacker").Transform;
        attacker.Position = arena.Player.Root.Transform.Position + new Vector3(x, 0f, z);
        var marker = arena.Ui.GetComponent<DamageDirection>()!;

        arena.Actor.ApplyDamage(5f, attacker, true);
        Headless.Step();

        Assert.True(marker.image.Enabled);
        Assert.Equal(0f, Wrap(marker.AngleDegrees - degrees), 1);
        // A yaw of -90 turns the player to face +X, so every marker angle drops by 90: an attacker
        // on the right, at 90, is now dead ahead at 0.
        arena.Player.Root.Transform.Rotation = Parts.Yaw(-90f);
        Headless.Step();
        Assert.Equal(0f, Wrap(marker.AngleDegrees - (degrees - 90f)), 1);

        Headless.RunSeconds(DamageDirection.ShowSeconds);
        Assert.False(marker.image.Enabled);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so that equal
    /// directions compare equal. For 270: 270 + 540 = 810, the remainder by 360 is 90, less 180
    /// gives -90. Adding 540 keeps the sum positive for negative input.
    /// </summary>
    private static float Wrap(float d) => (d % 360f + 540f) % 360f - 180f;

    [Fact]
    public void A_blow_flashes_the_screen_edges_red_only_briefly()
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        var flash = arena.Ui.GetComponent<DamageFlash>()!.image;
        Assert.False(flash.Enabled);

        // The attacker is null here, so the flash must work for damage that comes from no one.
        arena.Actor.ApplyDamage(5f, null, true);
        Headless.Step();

        Assert.True(flash.Enabled);
        Assert.Same(Sprites.EdgeGlow, flash.Sprite);
        Assert.True(flash.Color.R > 0.6f && flash.Color.G < 0.2f && flash.Color.A > 0.3f);
        Headless.RunSeconds(DamageFlash.FadeSeconds);
        Assert.False(flash.Enabled);
    }

    [Fact]
    public void Blows_and_automatic_fire_together_never_kick_the_view_more_than_a_few_degrees_and_it_settles_on_the_aim()
    {
        // The gun is chosen in the preferences before the arena opens, because the player and his
        // weapons are built during opening.
        PrefsManager.setGunStatus(0, PrefsManager.unLocked);
        PrefsManager.setSelectedGun(0);
        var arena = Open(Plan(0, Wave((0f, -40f))));
        arena.Actor.invulnerable = false;
        // The blows are real, so the health is raised far beyond the 45 points they take in total.
        arena.Actor.hitPoints = 1e6f;
        var attacker = new GameObject("Attacker").Transform;
        attacker.Position = arena.Player.Root.Transform.Position + new Vector3(3f, 0f, -1f);
        Assert.True(arena.Gun.automatic);

        var widest = 0f;
        Input.SetMouseButton(MouseButton.Left, true);
        for (var frame = 0; frame < 180; frame++)
        {
            // One blow on every fourth of 180 frames gives 45, close enough together for their
            // kicks to pile up with the recoil.
            if (frame % 4 == 0) arena.Actor.ApplyDamage(1f, attacker, true);
            Headless.Step();
            // Sampled on every frame, since a peak between two samples would escape the limit.
            widest = MathF.Max(widest, DegreesBetween(Aim(arena), arena.Player.Eye.Transform.Forward));
        }
        Input.SetMouseButton(MouseButton.Left, false);

        // A reload may refill the magazine, so the bullet count alone would not prove that the gun
        // fired.
        Assert.True(arena.Gun.magazineSize - arena.Gun.bulletsLeft > 10 || arena.Gun.isReloading, "the carbine kept firing");
        // The lower bound of 1 degree makes sure there was a kick to limit at all.
        Assert.InRange(widest, 1f, CameraControl.MaxKickDegrees + 0.05f);
        Headless.RunSeconds(1f);
        Assert.True(DegreesBetween(Aim(arena), arena.Player.Eye.Transform.Forward) < 0.05f);
    }

    [Fact]
    public void A_blow_from_the_right_knocks_the_view_up_and_to_the_left()
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        var attacker = new GameObject("Attacker").Transform;
        attacker.Position = arena.Player.Root.Transform.Position + arena.Player.Root.Transform.Right * 3f;
        var before = arena.Player.Eye.Transform.Forward;

        arena.Actor.ApplyDamage(5f, attacker, true);
        Headless.Step();

        var after = arena.Player.Eye.Transform.Forward;
        Assert.True(after.Y > before.Y + 0.01f, "up");
        // A negative share along the player's right means the view moved left, away from the
        // attacker.
        Assert.True(Vector3.Dot(after - before, arena.Player.Root.Transform.Right) < -0.005f, "left");
    }

    [Fact]
    public void Capturing_the_cursor_drops_the_free_pointer_s_travel_so_the_view_does_not_swing()
    {
        Input.CursorLocked = false;
        Input.SetMousePosition(new Vector2(100f, 100f));
        // The step uses up the jump to the first position, so the travel of (1000, 600) below
        // comes from the second one alone.
        Headless.Step();
        Input.SetMousePosition(new Vector2(1100f, 700f));
        Assert.NotEqual(Vector2.Zero, Input.MouseDelta);

        Input.CursorLocked = true;

        // No step runs after the capture, so the travel must be dropped at that very moment and
        // not on the next frame.
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Input.AddMouseDelta(new Vector2(3f, -2f));
        Assert.Equal(new Vector2(3f, -2f), Input.MouseDelta);
    }
}
