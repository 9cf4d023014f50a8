/*
 * Builds the yeti, villager and gun models and tests their names, hierarchy, facing and measured
 * size. Most tests build a figure under a fresh parent, gather its ShapeRenderers through Shapes,
 * and compare them by path (Outline) or by world-space box (Bounds, Top, Barrel). The rig theories
 * run the same assertions on both figures through Build. Sizes are taken from the built shapes and
 * held against the constants in Figures, so a model and its collider figures have to change
 * together.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Content;

public class FiguresTests : EngineTest
{
    [Fact]
    public void TheMonsterIsATaggedYettiWithAHead()
    {
        var parent = new GameObject("Wave").Transform;

        var monster = Figures.Monster(parent, new Vector3(5f, 1f, -3f), 90f);

        Assert.Equal("Yetti", monster.Name);
        Assert.True(monster.CompareTag("Yetti"));
        Assert.Same(parent, monster.Transform.Parent);
        Assert.Equal(new Vector3(5f, 1f, -3f), monster.Transform.Position);
        var head = monster.Transform.Find("Model")?.Find("Head");
        Assert.NotNull(head);
        // The lookup must return the very joint found by path, not another transform that happens
        // to share its name.
        Assert.Same(head, Figures.Head(monster));
        Assert.NotEmpty(Shapes(head!.GameObject));
        var found = new List<GameObject>();
        World.FindObjectsWithTag("Yetti", found);
        // Exactly one object carries the tag, so no part under the figure may be tagged as well,
        // or one yeti would be found several times.
        Assert.Equal(new[] { monster }, found);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void FiguresFaceTheirYaw(float yaw)
    {
        var monster = Figures.Monster(new GameObject("A").Transform, Vector3.Zero, yaw);
        var friendly = Figures.Friendly(new GameObject("B").Transform, Vector3.Zero, yaw);

        var a = yaw * MathF.PI / 180f;
        // Yaw 0 faces -Z and a positive yaw turns towards -X: 90 degrees gives (-1, 0, 0), and
        // -135 gives about (0.71, 0, 0.71).
        var expected = new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a));
        Assert.True(Vector3.Distance(expected, monster.Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(expected, friendly.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void TheMonsterTowersOverTheVillager()
    {
        var monster = Figures.Monster(new GameObject("A").Transform, Vector3.Zero, 0f);
        var friendly = Figures.Friendly(new GameObject("B").Transform, Vector3.Zero, 0f);

        Assert.InRange(Top(monster), 2.2f, 2.8f);
        Assert.InRange(Top(friendly), 1.6f, 1.9f);
        Assert.Equal("Friendly", friendly.Name);
        Assert.False(friendly.CompareTag("Yetti"));
    }

    public static TheoryData<string> Rigs => new() { "monster", "friendly" };

    /// <summary>
    /// Any name but "monster" builds the villager, so a mistyped row would test the wrong figure
    /// without failing here. The position and the 30 degree turn are not zero, which keeps local
    /// and world coordinates from agreeing by chance.
    /// </summary>
    private static GameObject Build(string rig, Transform parent) =>
        rig == "monster" ? Figures.Monster(parent, new Vector3(2f, 0.5f, 1f), 30f) : Figures.Friendly(parent, new Vector3(2f, 0.5f, 1f), 30f);

    [Theory]
    [MemberData(nameof(Rigs))]
    public void EveryPartHangsFromTheModelWithLimbPivotsAtShouldersAndHips(string rig)
    {
        var figure = Build(rig, new GameObject("Wave").Transform);

        var model = figure.Transform.Find("Model");
        Assert.NotNull(model);
        Assert.Equal(1, figure.Transform.ChildCount);
        Assert.Null(figure.GetComponent<ShapeRenderer>());
        // Equal counts mean that no shape hangs outside Model, so moving Model moves the whole
        // visible figure.
        Assert.Equal(Shapes(figure).Count, Shapes(model!.GameObject).Count);
        var armL = model.Find("ArmL")!;
        var armR = model.Find("ArmR")!;
        var legL = model.Find("LegL")!;
        var legR = model.Find("LegR")!;
        // A pivot with no shapes beneath it could be turned without anything being seen to move.
        foreach (var pivot in new[] { armL, armR, legL, legR }) Assert.NotEmpty(Shapes(pivot.GameObject));
        Assert.True(armL.LocalPosition.X < 0f && legL.LocalPosition.X < 0f, "the left limbs are on the figure's left (-X)");
        Assert.True(armR.LocalPosition.X > 0f && legR.LocalPosition.X > 0f);
        var height = rig == "monster" ? Figures.MonsterHeight : Figures.FriendlyHeight;
        // Shoulders and hips are set as shares of the full height: for a figure 2 units tall, arms
        // pivot between 1.4 and 1.7 and legs between 0.6 and 1.
        Assert.InRange(armL.LocalPosition.Y, 0.7f * height, 0.85f * height);
        Assert.InRange(legL.LocalPosition.Y, 0.3f * height, 0.5f * height);
        Assert.NotNull(model.Find("Head"));
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void AFigureBuiltWithASceneGetsItsJointsAtOnceAndEveryShapeWhenTheBuildCloses(string rig)
    {
        var alone = Build(rig, new GameObject("A").Transform);
        GameObject withScene;
        // While this scope is open, joints and components exist but shapes are held back;
        // disposing it adds them. The emptiness assertion therefore has to stay inside the block
        // and the comparison after it.
        using (World.Construct())
        {
            withScene = Build(rig, new GameObject("B").Transform);
            Assert.NotNull(withScene.Transform.Find("Model")?.Find("Head"));
            Assert.NotNull(withScene.GetComponent<CharacterPose>());
            Assert.Empty(Shapes(withScene));
        }

        // Two empty outlines would be equal, so this comes first to give the comparison something
        // to compare.
        Assert.NotEmpty(Outline(alone));
        Assert.Equal(Outline(alone), Outline(withScene));
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void EachFigureCarriesAnAnimStateStartingIdleAndItsPose(string rig)
    {
        var figure = Build(rig, new GameObject("Wave").Transform);

        var animator = figure.GetComponent<Animator>();
        Assert.NotNull(animator);
        Assert.NotNull(figure.GetComponent<CharacterPose>());
        Assert.Equal(0, animator!.GetInteger("AnimState"));
        animator.SetInteger("AnimState", 4);
        Assert.Equal(4, animator.GetInteger("AnimState"));
        // The write and read above must not have logged a missing parameter, which shows that
        // AnimState is declared on the animator.
        Assert.False(LoggedError("no parameter"));
    }

    [Fact]
    public void TheColliderSizesMatchTheBuiltFigures()
    {
        var monster = Figures.Monster(new GameObject("A").Transform, Vector3.Zero, 0f);
        var friendly = Figures.Friendly(new GameObject("B").Transform, Vector3.Zero, 0f);

        // The horns and mane may stand a little above the body's collider, never far.
        Assert.InRange(Top(monster) - Figures.MonsterHeight, 0f, 0.3f);
        Assert.InRange(Top(friendly) - Figures.FriendlyHeight, -0.1f, 0.1f);
        var head = Figures.Head(monster)!;
        // The figure stands at height zero, so the head's world Y is its height above the feet; 3
        // is the number of decimal places compared.
        Assert.Equal(Figures.MonsterHeadHeight, head.Position.Y, 3);
        var skull = Shapes(head.GameObject).First(s => s.GameObject.Name == "Skull");
        // Size is a full width, so half of it is the skull's own radius. The hit radius may exceed
        // that by up to a fifth: a skull 0.4 wide allows 0.2 to 0.24.
        Assert.InRange(Figures.MonsterHeadRadius, skull.Size.X * 0.5f, skull.Size.X * 0.6f);
        // The collider is at least as wide as the trunk and no wider than the shoulders.
        Assert.InRange(Figures.MonsterRadius, HalfWidth(monster, "Body"), HalfWidth(monster, "Shoulders"));
        Assert.InRange(Figures.FriendlyRadius, HalfWidth(friendly, "Hem"), HalfWidth(friendly, "Hem") + 0.1f);
    }

    [Theory]
    [InlineData(0, "Hunter Carbine")]
    [InlineData(1, "Frost Pistol")]
    [InlineData(2, "Glacier Rifle")]
    [InlineData(3, "Avalanche Shotgun")]
    public void EachGunHasItsModel(int id, string name)
    {
        var holder = new GameObject("Holder").Transform;

        var gun = GunModels.Build(id, holder);

        Assert.Equal(name, gun.Name);
        Assert.Equal(name, GunArsenal.Guns[id].Name);
        Assert.Same(holder, gun.Transform.Parent);
        var (min, max) = Bounds(gun);
        var length = max.Z - min.Z;
        // Gun 1, the pistol, has its own shorter range; the three long guns share the other.
        Assert.InRange(length, id == 1 ? 0.15f : 0.7f, id == 1 ? 0.4f : 1f);
        Assert.True(length > max.X - min.X && length > max.Y - min.Y, "the gun is longest along its barrel");
        Assert.InRange((min.Z + max.Z) * 0.5f, -0.1f, 0.1f);
        // Nearer the low-Z end than the middle, since a gun built back to front would still pass
        // the length test.
        Assert.True(Barrel(gun).Z < (min.Z + max.Z) * 0.5f, "the barrel points along -Z");
        var muzzle = GunModels.Muzzle(gun);
        Assert.NotNull(muzzle);
        Assert.Null(muzzle!.GameObject.GetComponent<ShapeRenderer>());
        // The barrel points along -Z, so min.Z is the gun's front end. The muzzle may sit a
        // millimetre ahead of it or two centimetres behind.
        Assert.InRange(muzzle.Position.Z - min.Z, -0.001f, 0.02f);
        Assert.InRange(muzzle.Position.Y, Barrel(gun).Y - 0.01f, Barrel(gun).Y + 0.01f);
    }

    [Fact]
    public void AnUnknownGunIsReportedAndStillShown()
    {
        // Id 9 has no model: the builder logs an error and falls back to the carbine rather than
        // returning nothing.
        var gun = GunModels.Build(9, new GameObject("Holder").Transform);

        Assert.True(LoggedError("No gun 9"));
        Assert.Equal("Hunter Carbine", gun.Name);
    }

    /// <summary>
    /// Inactive parts are included, so a hidden shape still counts in sizes and outlines.
    /// </summary>
    private static List<ShapeRenderer> Shapes(GameObject obj)
    {
        var shapes = new List<ShapeRenderer>();
        obj.GetComponentsInChildren(shapes, includeInactive: true);
        return shapes;
    }

    // Every shape by where it hangs in the figure, what it is and where it sits.
    private static List<string> Outline(GameObject figure) =>
        Shapes(figure).Select(s => $"{PathIn(figure, s.Transform)} {s.Shape} {s.Color} {s.Size} {s.Offset} {s.Transform.LocalPosition} {s.Transform.LocalRotation}").Order().ToList();

    /// <summary>
    /// Climbs the parents until it meets the figure, giving for example "/Model/Head". The part
    /// must lie within the figure, or the climb runs past the root to a null parent.
    /// </summary>
    private static string PathIn(GameObject figure, Transform part) =>
        part.GameObject == figure ? "" : PathIn(figure, part.Parent!) + "/" + part.GameObject.Name;

    /// <summary>
    /// Uses the first shape of that name and its local X size, without rotation or scale; a missing
    /// name throws.
    /// </summary>
    private static float HalfWidth(GameObject figure, string part) => Shapes(figure).First(s => s.GameObject.Name == part).Size.X * 0.5f;

    /// <summary>How high the figure's highest part reaches above its feet.</summary>
    internal static float Top(GameObject figure) => Bounds(figure).Max.Y - figure.Transform.Position.Y;

    private static Vector3 Barrel(GameObject gun) =>
        Centre(Shapes(gun).First(s => s.GameObject.Name == "Barrel"));

    /// <summary>
    /// Offset is local to the shape's transform, so the world matrix is needed to include every
    /// parent's place and turn.
    /// </summary>
    private static Vector3 Centre(ShapeRenderer s) => Vector3.Transform(s.Offset, s.Transform.WorldMatrix);

    // The corners of every shape's box in world space.
    private static (Vector3 Min, Vector3 Max) Bounds(GameObject root)
    {
        // The extremes start reversed so that the first corner replaces both. A root with no
        // shapes returns them still reversed.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in Shapes(root))
            for (var corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner pick the side on X, Y and Z: corner 5, binary 101,
                // is +X, -Y, +Z. All eight are needed because a turned box can have its extreme at
                // any of them.
                var local = s.Offset + new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * s.Size;
                var world = Vector3.Transform(local, s.Transform.WorldMatrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        return (min, max);
    }
}
