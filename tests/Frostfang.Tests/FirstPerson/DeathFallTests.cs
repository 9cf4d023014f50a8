/*
 * The first test drives the fall calculation alone in fixed steps, with no scene. The others put a
 * monster figure on a made-up terrain, set it dead, let two seconds pass and look at how the body
 * lies. The direction of the fall comes from the push of the last blow, so the damage is dealt
 * before the dead state is set.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.FirstPerson;

/// <summary>A dead body falls with its weight, follows the push of the killing blow and lies on the ground it lands on.</summary>
public sealed class DeathFallTests : EngineTest
{
    [Fact]
    public void A_fall_gathers_speed_lands_once_with_the_limbs_trailing_then_flopping_past_and_lies_still()
    {
        var fall = new BodyFall();
        fall.Begin(Figures.MonsterHeight, MathF.PI / 2f);
        var tips = new List<float>();
        var lags = new List<float>();
        // Minus one means not landed yet; only the first landing is recorded.
        var landedAt = -1f;
        for (var t = 0f; t < 2f; t += 1f / 60f)
        {
            fall.Advance(1f / 60f);
            tips.Add(fall.Tip);
            lags.Add(fall.LimbLag);
            if (landedAt < 0f && fall.Landed) landedAt = t;
        }

        var firstTenth = tips[5] - tips[0];
        // The first sample at the full quarter turn. The comparison below needs at least six
        // samples before it.
        var landing = tips.FindIndex(tip => tip >= MathF.PI / 2f);
        // Both differences span five steps, the first five and the last five before landing, so
        // they compare speeds directly.
        Assert.True(tips[landing - 1] - tips[landing - 6] > 1.5f * firstTenth, "it falls faster as it goes");
        Assert.InRange(landedAt, 0.5f, 0.95f);
        Assert.Equal(MathF.PI / 2f, fall.Tip, 4);
        Assert.True(lags.Take(landing).Min() < -0.05f, "the limbs trail the falling body");
        Assert.True(lags.Skip(landing).Max() > 0.05f, "and flop on past it when it lands");
        Assert.True(fall.Settled);
        Assert.Equal(0f, fall.LimbLag, 3);
        // The body may never tip past the ground; the small margin is for rounding only.
        Assert.All(tips, tip => Assert.InRange(tip, 0f, MathF.PI / 2f + 1e-4f));
    }

    /// <summary>
    /// The ground function gives both the collider's height and the figure's starting height, so
    /// the feet begin on the surface.
    /// </summary>
    private static GameObject Monster(Func<float, float, float> ground, out Transform model)
    {
        var terrain = new GameObject("Ground") { Layer = Layers.Terrain }.AddComponent<TerrainCollider>();
        terrain.HeightAt = ground;
        terrain.HalfExtent = 100f;
        var figure = Figures.Monster(new GameObject("Wave").Transform, new Vector3(0f, ground(0f, 0f), 0f), 0f);
        figure.AddComponent<NpcHealth>();
        model = figure.Transform.Find(Figures.ModelName)!;
        Headless.Step();
        return figure;
    }

    private static void Kill(GameObject figure, Vector3 push)
    {
        // The hit point lies opposite to the push, on the side the shot came from, and 1000 damage
        // is meant to kill in one blow.
        figure.GetComponent<NpcHealth>()!.ApplyDamage(1000f, push, figure.Transform.Position - push, null, true, false);
        figure.GetComponent<Animator>()!.SetInteger(AnimStates.Parameter, AnimStates.Dead);
        Headless.RunSeconds(2f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void The_body_falls_the_way_the_killing_shot_pushed_it(float x, float z)
    {
        var figure = Monster((_, _) => 0f, out var model);

        Kill(figure, new Vector3(x, 0f, z));

        // A dot product above 0.95 allows the body to lie about 18 degrees off the push.
        Assert.True(Vector3.Dot(model.Up, new Vector3(x, 0f, z)) > 0.95f, $"lies along {model.Up}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(-0.35f)]
    public void The_body_comes_to_rest_on_the_ground_whatever_its_slope(float rise)
    {
        // The ground rises (or falls) behind the yeti, the way a body with nothing pushing it falls.
        float Ground(float x, float z) => rise * z;
        var figure = Monster(Ground, out var model);

        // Set dead without any damage, so there is no push and the body falls backwards along the
        // slope.
        figure.GetComponent<Animator>()!.SetInteger(AnimStates.Parameter, AnimStates.Dead);
        Headless.RunSeconds(2f);

        var head = Figures.Head(figure)!.Position;
        // Measured from the ground beneath the head, not beneath the feet: at a rise of 0.35, the
        // ground 2 m behind the feet is 0.7 m higher.
        var above = head.Y - Ground(head.X, head.Z);
        Assert.InRange(above, 0.1f, 0.9f);
        var shapes = new List<ShapeRenderer>();
        figure.GetComponentsInChildren(shapes);
        // Shape positions may sit up to 0.35 m below the surface. The names are collected so that
        // a failure tells which parts sank.
        var buried = shapes.Where(s => s.Transform.Position.Y < Ground(s.Transform.Position.X, s.Transform.Position.Z) - 0.35f)
            .Select(s => s.GameObject.Name).ToList();
        Assert.Empty(buried);
    }
}
