using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>Small pieces of the scenery: rocks, shrubs, drifts, fences and the frozen lake.</summary>
public static class Props
{
    private static readonly Color RockLight = new(0.5f, 0.5f, 0.54f);
    private static readonly Color RockDark = new(0.34f, 0.34f, 0.38f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color Wood = new(0.4f, 0.27f, 0.17f);
    private static readonly Color Ice = new(0.62f, 0.8f, 0.92f);
    private static readonly Color IceDeep = new(0.45f, 0.64f, 0.8f);
    private static readonly Color Bush = new(0.14f, 0.28f, 0.2f);

    /// <summary>A boulder: a squashed sphere or a tilted block, with snow on top.</summary>
    public static GameObject Rock(Transform parent, Vector3 groundPoint, float size, float yawDegrees, bool blocky, float shade)
    {
        // The quaternion product applies the roll before the yaw, so a block leans 8 degrees in
        // its own frame and the lean turns with it.
        var rock = Parts.Group("Rock", parent, groundPoint, Parts.Yaw(yawDegrees) * Parts.Roll(blocky ? 8f : 0f));
        rock.Transform.LocalScale = new Vector3(size);
        var color = Color.Lerp(RockDark, RockLight, shade);
        if (blocky)
        {
            Parts.Attach(rock, Shape.Cube, color, new Vector3(0f, 0.25f, 0f), new Vector3(1.1f, 0.7f, 0.8f));
            // The block is 0.7 high around 0.25, so its top is at 0.6; the slab spans 0.59 to 0.65
            // and sinks in slightly, leaving no gap.
            Parts.Attach(rock, Shape.Cube, Snow, new Vector3(0f, 0.62f, 0f), new Vector3(1.0f, 0.06f, 0.72f));
        }
        else
        {
            Parts.Attach(rock, Shape.Sphere, color, new Vector3(0f, 0.15f, 0f), new Vector3(1.2f, 0.75f, 0.95f));
            Parts.Attach(rock, Shape.Sphere, color, new Vector3(0.45f, 0.05f, 0.2f), new Vector3(0.6f, 0.45f, 0.55f));
            Parts.Attach(rock, Shape.Sphere, Snow, new Vector3(-0.05f, 0.4f, 0f), new Vector3(0.9f, 0.3f, 0.7f));
        }
        return rock;
    }

    /// <summary>A low evergreen bush half under the snow.</summary>
    public static GameObject Shrub(Transform parent, Vector3 groundPoint, float size, float yawDegrees)
    {
        var shrub = Parts.Group("Shrub", parent, groundPoint, Parts.Yaw(yawDegrees));
        shrub.Transform.LocalScale = new Vector3(size);
        Parts.Attach(shrub, Shape.Sphere, Bush, new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.6f, 0.9f));
        Parts.Attach(shrub, Shape.Sphere, Bush, new Vector3(0.35f, 0.12f, 0.2f), new Vector3(0.6f, 0.45f, 0.6f));
        Parts.Attach(shrub, Shape.Sphere, Snow, new Vector3(-0.05f, 0.4f, -0.05f), new Vector3(0.75f, 0.25f, 0.65f));
        return shrub;
    }

    /// <summary>A drift of snow heaped against nothing in particular.</summary>
    public static GameObject SnowMound(Transform parent, Vector3 groundPoint, float size, float yawDegrees)
    {
        var mound = Parts.Group("SnowMound", parent, groundPoint, Parts.Yaw(yawDegrees));
        mound.Transform.LocalScale = new Vector3(size);
        // Centred on the ground point, so half of the heap is buried: at size 2 it is 1 high and
        // shows 0.5.
        Parts.Attach(mound, Shape.Sphere, Snow, new Vector3(0f, 0f, 0f), new Vector3(1.6f, 0.5f, 1f));
        Parts.Attach(mound, Shape.Sphere, Snow, new Vector3(0.5f, 0f, 0.25f), new Vector3(0.9f, 0.35f, 0.8f));
        return mound;
    }

    /// <summary>
    /// A frozen lake: a sheet of ice with a darker middle, its top at the centre point. On a wide lake the
    /// wind has swept the snow into drifts across the ice.
    /// </summary>
    public static GameObject Pond(Transform parent, Vector3 centre, float radius)
    {
        var pond = Parts.Group("FrozenPond", parent, centre);
        Parts.Attach(pond, Shape.Cylinder, Ice, new Vector3(0f, -0.05f, 0f), new Vector3(radius * 2f, 0.1f, radius * 2f));
        Parts.Attach(pond, Shape.Cylinder, IceDeep, new Vector3(0.6f, 0.001f, -0.4f), new Vector3(radius * 1.1f, 0.01f, radius * 0.9f));
        var drifts = radius > WideLake ? (int)(radius / MetresPerDrift) : 0;
        for (var i = 0; i < drifts; i++)
        {
            // Spread evenly over the ice, each turned its own way: a sunflower's seeds.
            var angle = i * 2.4f;
            var reach = radius * 0.8f * MathF.Sqrt((i + 0.5f) / drifts);
            var size = radius * (0.16f + 0.05f * (i % 3));
            var spot = new Vector3(MathF.Cos(angle) * reach, 0.015f, MathF.Sin(angle) * reach);
            Parts.Add("IceDrift", pond.Transform, Shape.Cylinder, Snow, spot, new Vector3(size * 1.8f, 0.03f, size), Parts.Yaw(angle * 180f / MathF.PI));
        }
        return pond;
    }

    // A lake wider than this gets a drift on its ice for every few metres of its radius; a pond has none.
    private const float WideLake = 12f;
    private const float MetresPerDrift = 2.5f;

    /// <summary>A split-rail fence from one ground point to another, with a post every few metres.</summary>
    public static GameObject Fence(Transform parent, TerrainShape ground, Vector2 from, Vector2 to)
    {
        var fence = Parts.Group("Fence", parent, Vector3.Zero);
        var span = to - from;
        var length = span.Length();
        var posts = Math.Max(2, (int)MathF.Ceiling(length / 2.5f) + 1);
        var yaw = MathF.Atan2(span.X, span.Y) * 180f / MathF.PI;
        for (var i = 0; i < posts; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)(posts - 1));
            var foot = ground.OnGround(p.X, p.Y);
            Parts.Add("Post", fence.Transform, Shape.Cylinder, Wood, foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.14f, 1.3f, 0.14f));
            Parts.Add("PostSnow", fence.Transform, Shape.Sphere, Snow, foot + new Vector3(0f, 1.27f, 0f), new Vector3(0.17f, 0.08f, 0.17f));
            if (i == 0) continue;
            var q = Vector2.Lerp(from, to, (i - 0.5f) / (posts - 1));
            var mid = ground.OnGround(q.X, q.Y);
            var rail = new Vector3(0.08f, length / (posts - 1) + 0.1f, 0.08f);
            var turn = Parts.Yaw(yaw) * Parts.Pitch(90f);
            Parts.Add("Rail", fence.Transform, Shape.Cylinder, Wood, mid + new Vector3(0f, 0.55f, 0f), rail, turn);
            Parts.Add("Rail", fence.Transform, Shape.Cylinder, Wood, mid + new Vector3(0f, 1.0f, 0f), rail, turn);
        }
        return fence;
    }
}
