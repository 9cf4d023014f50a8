/*
 * Assembles a tower from simple shapes, all in the local space of one group that is placed on the
 * ground point and turned by the yaw, so the helpers work as if the tower stood at the origin with
 * its front towards -Z. Build makes the legs, then calls a helper each for the braces, railing,
 * roof and ladder. These share no state but the size constants, from which they derive lengths and
 * tilts, so changing a constant moves the parts that depend on it together.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// A hunter's watchtower: four log legs braced crosswise, a railed platform under a snowy gable roof, a
/// ladder up one side, and a lantern that is lit after dark. Only the legs block the way.
/// </summary>
public static class Watchtower
{
    private static readonly Color Log = new(0.42f, 0.28f, 0.17f);
    private static readonly Color LogDark = new(0.32f, 0.21f, 0.13f);
    private static readonly Color Roof = new(0.3f, 0.2f, 0.15f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color Lantern = new(1f, 0.8f, 0.45f);

    /// <summary>
    /// Height of the middle of the platform slab, not its top: the slab is 0.25 thick, so its upper
    /// face is at 5.625.
    /// </summary>
    public const float PlatformHeight = 5.5f;
    /// <summary>
    /// Distance of each leg's axis from the centre along X and Z. The platform reaches 0.3 past it
    /// on every side.
    /// </summary>
    private const float HalfSpan = 1.3f;
    private const float LegRadius = 0.2f;
    private const float RailHeight = 1f;
    // The legs run on past the railing as the roof's posts, up to its eaves.
    private const float Eaves = PlatformHeight + 2.8f;

    /// <summary>A tower standing on the point, its ladder on the side the yaw faces (0 faces -Z).</summary>
    public static GameObject Build(Transform parent, Vector3 groundPoint, float yawDegrees, bool lampsLit)
    {
        var tower = Parts.Group("Watchtower", parent, groundPoint, Parts.Yaw(yawDegrees));
        var t = tower.Transform;
        for (var i = 0; i < 4; i++)
        {
            var corner = Corner(i);
            // Centre 4.0 and length 8.6 make the leg run from -0.3 to the eaves at 8.3. The sunk
            // end keeps a leg from hanging in the air where the ground dips slightly, as only the
            // tower's middle is matched to the terrain.
            Parts.Add("Leg", t, Shape.Cylinder, Log, new Vector3(corner.X, (Eaves - 0.3f) * 0.5f, corner.Y), new Vector3(LegRadius * 2f, Eaves + 0.3f, LegRadius * 2f));
            Solid.Capsule(t, new Vector3(corner.X, -0.3f, corner.Y), LegRadius, Eaves);
        }
        Braces(t);
        Parts.Add("Platform", t, Shape.Cube, LogDark, new Vector3(0f, PlatformHeight, 0f), new Vector3(HalfSpan * 2f + 0.6f, 0.25f, HalfSpan * 2f + 0.6f));
        // Spans 5.615 to 5.665, so it overlaps the slab's top face instead of lying level with it
        // and flickering.
        Parts.Add("PlatformSnow", t, Shape.Cube, Snow, new Vector3(0f, PlatformHeight + 0.14f, 0f), new Vector3(HalfSpan * 2f + 0.5f, 0.05f, HalfSpan * 2f + 0.5f));
        Railing(t);
        RoofOver(t);
        Ladder(t);
        if (lampsLit)
        {
            var lamp = new Vector3(0f, PlatformHeight + RailHeight + 0.5f, -HalfSpan);
            Parts.Add("Lantern", t, Shape.Cube, Lantern, lamp, new Vector3(0.25f, 0.35f, 0.25f));
            Lamp.Glow(t, lamp, 2.6f);
        }
        return tower;
    }

    /// <summary>
    /// Bit 0 of the index picks the X side and bit 1 the Z side: 0 is (-1.3, -1.3), 3 is (1.3,
    /// 1.3). The vector's Y holds Z.
    /// </summary>
    private static Vector2 Corner(int i) => new(i % 2 == 0 ? -HalfSpan : HalfSpan, i < 2 ? -HalfSpan : HalfSpan);

    // A cross of braces between the legs on every side, half way up.
    private static void Braces(Transform t)
    {
        // Diagonal of a panel 2.6 wide and 0.6 of the platform height tall (0.36 is 0.6 squared):
        // 2.6 by 3.3 gives about 4.2.
        var length = MathF.Sqrt(HalfSpan * HalfSpan * 4f + PlatformHeight * PlatformHeight * 0.36f);
        // Angle from upright, hence width before height: about 38 degrees. The two signs of it
        // make the cross.
        var tilt = MathF.Atan2(HalfSpan * 2f, PlatformHeight * 0.6f) * 180f / MathF.PI;
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            var outward = Vector3.Transform(new Vector3(0f, 0f, -HalfSpan), Parts.Yaw(yaw));
            var centre = outward + new Vector3(0f, PlatformHeight * 0.45f, 0f);
            var size = new Vector3(0.14f, length, 0.14f);
            Parts.Add("Brace", t, Shape.Cylinder, LogDark, centre, size, Parts.Yaw(yaw) * Parts.Roll(tilt));
            Parts.Add("Brace", t, Shape.Cylinder, LogDark, centre, size, Parts.Yaw(yaw) * Parts.Roll(-tilt));
        }
    }

    private static void Railing(Transform t)
    {
        var y = PlatformHeight + RailHeight;
        var span = HalfSpan * 2f + 0.4f;
        for (var side = 0; side < 4; side++)
        {
            var turn = Parts.Yaw(side * 90f);
            var centre = Vector3.Transform(new Vector3(0f, y, -HalfSpan - 0.15f), turn);
            Parts.Add("Rail", t, Shape.Cube, Log, centre, new Vector3(span, 0.12f, 0.12f), turn);
            Parts.Add("Board", t, Shape.Cube, LogDark, centre - new Vector3(0f, RailHeight * 0.55f, 0f), new Vector3(span, RailHeight * 0.6f, 0.06f), turn);
        }
    }

    private static void RoofOver(Transform t)
    {
        const float pitch = 32f;
        var halfSpan = HalfSpan + 0.7f;
        // Length of a panel along its slope: a half span of 2.0 at 32 degrees gives about 2.36,
        // with a rise of about 1.25.
        var slope = halfSpan / MathF.Cos(pitch * MathF.PI / 180f);
        var rise = MathF.Tan(pitch * MathF.PI / 180f) * halfSpan;
        const float eaves = Eaves;
        for (var side = -1f; side <= 1f; side += 2f)
        {
            // Each panel's centre lies halfway between eaves and ridge, both in height and in Z,
            // so the two inner edges meet over the middle.
            var centre = new Vector3(0f, eaves + rise * 0.5f, side * halfSpan * 0.5f);
            var panel = Parts.Add("Roof", t, Shape.Cube, Roof, centre, new Vector3(halfSpan * 2f + 0.2f, 0.18f, slope), Parts.Pitch(side * pitch));
            Parts.Attach(panel, Shape.Cube, Snow, new Vector3(0f, 0.13f, 0f), new Vector3(halfSpan * 2f + 0.3f, 0.12f, slope + 0.05f));
        }
        Parts.Add("Ridge", t, Shape.Cylinder, Snow, new Vector3(0f, eaves + rise + 0.06f, 0f), new Vector3(0.25f, halfSpan * 2f + 0.3f, 0.25f), Parts.Roll(90f));
    }

    // Two rails leaning on the platform's front edge, with rungs between them.
    private static void Ladder(Transform t)
    {
        const float lean = 14f;
        var length = PlatformHeight / MathF.Cos(lean * MathF.PI / 180f);
        // The foot stands out by the lean's run, about 1.37, which puts it at Z -2.67 and the top
        // at -1.3. That is still inside the yard the valley reserves round a tower.
        var foot = -HalfSpan - MathF.Tan(lean * MathF.PI / 180f) * PlatformHeight;
        var middle = new Vector3(0f, PlatformHeight * 0.5f, (foot - HalfSpan) * 0.5f);
        var turn = Parts.Pitch(lean);
        for (var side = -1f; side <= 1f; side += 2f)
            Parts.Add("LadderRail", t, Shape.Cylinder, Log, middle + new Vector3(side * 0.3f, 0f, 0f), new Vector3(0.09f, length, 0.09f), turn);
        for (var i = 1; i < 10; i++)
        {
            // Fraction along the rail measured from its middle, -0.4 to 0.4, leaving both ends
            // free: nine rungs, 0.55 apart in height.
            var k = i / 10f - 0.5f;
            var rung = middle + Vector3.Transform(new Vector3(0f, k * length, 0f), turn);
            Parts.Add("Rung", t, Shape.Cylinder, LogDark, rung, new Vector3(0.06f, 0.62f, 0.06f), Parts.Roll(90f));
        }
    }
}
