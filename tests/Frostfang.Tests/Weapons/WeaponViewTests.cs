/*
 * Checks the on-screen gun of a first-person view by driving the engine headlessly and reading
 * transforms, active flags and renderers back. Each test starts from a rig of player, camera,
 * inventory, gun and view that the constructor has already run for half a second. A test then
 * changes state on the gun, inventory, player or clock, advances some frames and compares the view
 * with the pose it had at rest. Nothing calls the view directly; it has to notice the change
 * during those frames, so a step must come between a change and its check.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Weapons;

public class WeaponViewTests : EngineTest
{
    private readonly GameObject player;
    private readonly WeaponUnit gun;
    private readonly WeaponInventory inventory;
    private readonly WeaponView view;

    public WeaponViewTests()
    {
        // The view hangs under the camera and the camera under the player, so the view's local
        // position is its place relative to the eye and does not change merely because the player
        // moves.
        player = new GameObject("Player");
        var camera = new GameObject("PlayerCamera", player.Transform);
        camera.AddComponent<Camera>();
        inventory = player.AddComponent<WeaponInventory>();
        gun = new GameObject("Gun", player.Transform).AddComponent<WeaponUnit>();
        gun.gunId = 1;
        inventory.weapons.Add(gun);
        inventory.currentWeapon = gun;
        view = new GameObject("WeaponView", camera.Transform).AddComponent<WeaponView>();
        view.inventory = inventory;
        Headless.RunSeconds(0.5f);
    }

    /// <summary>
    /// Counts only living, active children. Models put away stay parented to the view, so
    /// ChildCount alone would include them.
    /// </summary>
    private int ModelsShownUnderView()
    {
        var count = 0;
        for (var i = 0; i < view.Transform.ChildCount; i++)
            if (!view.Transform.GetChild(i).GameObject.IsDestroyed && view.Transform.GetChild(i).GameObject.ActiveSelf) count++;
        return count;
    }

    /// <summary>
    /// Searches the current model afresh on each call, so the result follows a gun switch. Inactive
    /// objects are included so that a hidden flash is still found.
    /// </summary>
    private List<SpriteRenderer> Flash()
    {
        var sprites = new List<SpriteRenderer>();
        view.Model!.GetComponentsInChildren(sprites, includeInactive: true);
        return sprites.Where(s => s.GameObject.Name == "MuzzleFlash").ToList();
    }

    [Fact]
    public void TheGunInHandIsShownAndEachModelIsBuiltOnlyTheFirstTimeItComesToHand()
    {
        var first = view.Model;
        Assert.Equal("Frost Pistol", first!.Name);
        Headless.Step(30);
        Assert.Same(first, view.Model);

        // Changing the id on the same unit acts as a gun switch: the view must react to the id,
        // not just to a different unit.
        gun.gunId = 3;
        Headless.Step(2);

        Assert.Equal("Avalanche Shotgun", view.Model!.Name);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, ModelsShownUnderView());
        var second = view.Model;
        Headless.Step(30);
        Assert.Same(second, view.Model);

        // Taken once both models exist, so an equal count after returning to id 1 shows that
        // nothing was rebuilt.
        var children = view.Transform.ChildCount;
        gun.gunId = 1;
        Headless.Step(2);
        Assert.Same(first, view.Model);
        Assert.True(first.ActiveSelf && !second.ActiveSelf);
        Assert.Equal(children, view.Transform.ChildCount);
        Assert.Equal(1, ModelsShownUnderView());
    }

    [Fact]
    public void TheGunSitsLowOnTheRightPointingAhead()
    {
        var local = view.Transform.LocalPosition;

        // Negative Z is ahead of the camera, positive X is right and negative Y is low. The 0.98
        // below allows about 11 degrees between the gun's and the camera's forward directions.
        Assert.True(local.X > 0.05f && local.Y < -0.05f && local.Z < -0.2f, $"held at {local}");
        Assert.True(Vector3.Dot(view.Transform.Forward, view.Transform.Parent!.Forward) > 0.98f);
        Assert.NotNull(GunModels.Muzzle(view.Model!));
    }

    [Fact]
    public void AShotKicksTheGunBackAndUpWithAShortFlash()
    {
        var rest = view.Transform.LocalPosition;
        var restForward = view.Transform.Forward;
        Assert.All(Flash(), f => Assert.False(f.Enabled));

        // Stamping the shot time is enough to set off the kick, with no shot fired. Since ahead is
        // negative Z, a kick towards the eye makes Z larger.
        gun.lastShotTime = GameTime.Time;
        Headless.Step();

        Assert.True(view.Transform.LocalPosition.Z > rest.Z + 0.01f, "kicked back");
        Assert.True(view.Transform.Forward.Y > restForward.Y + 0.05f, "muzzle up");
        // Assert.All passes on an empty list, so this makes sure there are flash sprites to check.
        Assert.NotEmpty(Flash());
        Assert.All(Flash(), f => Assert.True(f.Enabled));
        Headless.RunSeconds(0.2f);
        Assert.All(Flash(), f => Assert.False(f.Enabled));
        // Only the slow breathing sway is left.
        Assert.True(Vector3.Distance(rest, view.Transform.LocalPosition) < 0.005f, "settled back");
    }

    [Fact]
    public void ABlowJabsTheGunForwardAndAcrossThenBringsItBack()
    {
        var rest = view.Transform.LocalPosition;
        var restForward = view.Transform.Forward;

        gun.lastBlowTime = GameTime.Time;
        // Samples the blow halfway through. The second run ends at 1.5 times the recovery time,
        // when the gun must be back at rest.
        Headless.RunSeconds(WeaponUnit.BlowRecoverSeconds * 0.5f);

        Assert.True(view.Transform.LocalPosition.Z < rest.Z - 0.1f, "jabbed forward");
        Assert.True(Vector3.Dot(view.Transform.Forward, restForward) < 0.9f, "turned so the butt leads");
        Headless.RunSeconds(WeaponUnit.BlowRecoverSeconds);
        Assert.True(Vector3.Distance(rest, view.Transform.LocalPosition) < 0.005f);
    }

    [Fact]
    public void AReloadDipsAndTiltsTheGunThenBringsItBack()
    {
        var rest = view.Transform.LocalPosition;
        var restUp = view.Transform.Up;
        gun.bulletsLeft = 0;
        gun.reloadSeconds = 1.4f;

        gun.Reload();
        // Halfway through the 1.4 s reload. The later 1.2 s brings the total to 1.9 s, half a
        // second past its end.
        Headless.RunSeconds(0.7f);

        Assert.True(gun.isReloading);
        Assert.True(view.Transform.LocalPosition.Y < rest.Y - 0.05f, "lowered");
        Assert.True(Vector3.Dot(view.Transform.Up, restUp) < 0.9f, "tilted");
        Headless.RunSeconds(1.2f);
        Assert.False(gun.isReloading);
        Assert.True(Vector3.Distance(rest, view.Transform.LocalPosition) < 0.005f);
    }

    [Fact]
    public void WalkingSwaysTheGunAndStandingStillLetsItSettle()
    {
        var rest = view.Transform.LocalPosition;
        var widest = 0f;
        for (var i = 0; i < 90; i++)
        {
            player.Transform.Position += new Vector3(0f, 0f, -4.5f * Headless.FrameDelta);
            Headless.Step();
            // Keeps the largest sideways offset over all 90 frames, because a sway swings through
            // the centre and a single reading could land there.
            widest = MathF.Max(widest, MathF.Abs(view.Transform.LocalPosition.X - rest.X));
        }
        Headless.RunSeconds(1.5f);

        Assert.InRange(widest, 0.005f, 0.03f);
        Assert.True(MathF.Abs(view.Transform.LocalPosition.X - rest.X) < 0.001f);
    }

    [Fact]
    public void NoGunInHandHidesTheModelAndItComesBackWithTheGun()
    {
        inventory.currentWeapon = null;
        Headless.Step();
        Assert.False(view.Model!.ActiveInHierarchy);

        inventory.currentWeapon = gun;
        Headless.Step();
        Assert.True(view.Model!.ActiveInHierarchy);
        Assert.Equal("Frost Pistol", view.Model.Name);
    }

    [Fact]
    public void ASwitchedGunRisesIntoViewWhileTheFirstIsInHandAtOnce()
    {
        var held = view.Transform.LocalPosition;
        // With time stopped a raise could not progress, so a second view that matches the held
        // pose after one frame must have started there.
        GameTime.TimeScale = 0f;
        var second = new GameObject("SecondView", view.Transform.Parent).AddComponent<WeaponView>();
        second.inventory = inventory;
        Headless.Step();
        Assert.True(Vector3.Distance(held, second.Transform.LocalPosition) < 0.005f, "in hand even before time runs");
        GameTime.TimeScale = 1f;

        gun.gunId = 2;
        Headless.Step();
        var rising = view.Transform.LocalPosition.Y;
        Headless.RunSeconds(0.5f);

        Assert.True(rising < view.Transform.LocalPosition.Y - 0.1f, $"came up from {rising} to {view.Transform.LocalPosition.Y}");
    }

    [Fact]
    public void WhilePausedTheGunHoldsItsPose()
    {
        gun.lastShotTime = GameTime.Time;
        Headless.Step();
        // Position and rotation are compared exactly, without a tolerance, so even a slight sway
        // during the pause would fail.
        var kicked = (view.Transform.LocalPosition, view.Transform.LocalRotation);

        GameTime.TimeScale = 0f;
        Headless.RunSeconds(1f);

        Assert.Equal(kicked, (view.Transform.LocalPosition, view.Transform.LocalRotation));
    }

    private Transform Glove(string hand) => view.Model!.Transform.Find(hand)!.Find("Glove")!;

    [Fact]
    public void Every_gun_is_held_by_the_same_gloved_hands_at_the_same_point_of_the_view()
    {
        var eye = view.Transform.Parent!;
        // Turns a world position into eye space by removing the eye's position, then its rotation.
        // With an unrotated eye at (0, 2, 0), a glove at (0.2, 1.8, -0.5) gives (0.2, -0.2, -0.5).
        Vector3 InEye(Transform t) => Vector3.Transform(t.Position - eye.Position, Quaternion.Inverse(eye.Rotation));
        var rightHands = new List<Vector3>();
        var gloveSizes = new List<float>();
        for (var id = 0; id < GunArsenal.Count; id++)
        {
            gun.gunId = id;
            // Waits out the raise after each switch; measured earlier, the hands would still be
            // low.
            Headless.RunSeconds(WeaponView.RaiseSeconds + 0.1f);
            rightHands.Add(InEye(Glove("RightHand")));
            // Multiplied by the model's scale, so gloves on differently scaled models are compared
            // at the size they appear.
            gloveSizes.Add(Glove("LeftHand").GameObject.GetComponent<ShapeRenderer>()!.Size.X * view.Model!.Transform.LocalScale.X);
            var forward = Vector3.Dot(Glove("LeftHand").Position - Glove("RightHand").Position, eye.Forward);
            // The pistol, id 1, may have its left hand up to 5 cm behind the right; every other
            // gun needs it more than 8 cm ahead.
            Assert.True(id == 1 ? forward > -0.05f : forward > 0.08f, $"{GunArsenal.Guns[id].Name}: the left hand supports the gun {forward} m ahead");
        }

        Assert.All(rightHands, p => Assert.True(Vector3.Distance(p, rightHands[0]) < 0.005f, $"right hand at {p}, not {rightHands[0]}"));
        Assert.All(gloveSizes, size => Assert.Equal(gloveSizes[0], size, 4));
    }

    [Fact]
    public void Gun_hands_and_flash_are_drawn_in_the_first_person_depth_range_after_a_switch_too()
    {
        for (var id = 0; id < GunArsenal.Count; id++)
        {
            gun.gunId = id;
            gun.lastShotTime = GameTime.Time;
            Headless.Step(2);
            var shapes = new List<ShapeRenderer>();
            var sprites = new List<SpriteRenderer>();
            view.Model!.GetComponentsInChildren(shapes, includeInactive: true);
            view.Model.GetComponentsInChildren(sprites, includeInactive: true);
            // Keeps the layer checks below from passing on empty lists.
            Assert.True(shapes.Count > 10 && sprites.Count >= 2);
            Assert.All(shapes, s => Assert.Equal(Camera.ViewModelLayer, s.GameObject.Layer));
            Assert.All(sprites, s => Assert.Equal(Camera.ViewModelLayer, s.GameObject.Layer));
            Assert.Contains(sprites, s => s.Look == SpriteLook.Star && s.Glow);
        }
    }
}
