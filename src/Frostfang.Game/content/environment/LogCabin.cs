/*
 * Assembles a cabin from primitive shapes, all children of one group, so the whole building moves
 * and turns together. Build works in that group's local space, with the ground point as origin and
 * the front toward -Z, and hands the group's transform to Walls and RoofAndChimney; Walls in turn
 * calls Gables. The helpers share no changing state, only the size constants, which must stay in
 * step for walls, gables and roof to meet.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>A log cabin with a snowy gable roof, a stone chimney, a door and windows, their lamps glowing after dark.</summary>
public static class LogCabin
{
    private static readonly Color Log = new(0.45f, 0.29f, 0.17f);
    private static readonly Color LogDark = new(0.36f, 0.22f, 0.13f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color Roof = new(0.3f, 0.2f, 0.15f);
    private static readonly Color Stone = new(0.48f, 0.48f, 0.5f);
    private static readonly Color Door = new(0.26f, 0.15f, 0.09f);
    /// <summary>
    /// Colours the panes whether or not the lamps are lit; only the glow sprites depend on that.
    /// </summary>
    private static readonly Color Window = new(1f, 0.82f, 0.45f);

    public const float Width = 7f;
    public const float Depth = 5.5f;
    private const float WallHeight = 2.8f;
    private const float LogThickness = 0.35f;
    /// <summary>
    /// Degrees from the horizontal, read by both Gables and RoofAndChimney so the end walls follow
    /// the roof's slope.
    /// </summary>
    private const float RoofPitch = 34f;

    /// <summary>A cabin standing on the point; its door faces the yaw (0 faces -Z). Lit lamps shine from its windows.</summary>
    public static GameObject Build(Transform parent, Vector3 groundPoint, float yawDegrees, bool lampsLit)
    {
        var cabin = Parts.Group("Cabin", parent, groundPoint, Parts.Yaw(yawDegrees));
        var t = cabin.Transform;
        // Spans -0.6 to 0.2 in height: the buried part covers dips in the ground, and the top is
        // where the first log rests.
        Parts.Add("Foundation", t, Shape.Cube, Stone, new Vector3(0f, -0.2f, 0f), new Vector3(Width + 0.4f, 0.8f, Depth + 0.4f));
        Walls(t);
        RoofAndChimney(t);
        Parts.Add("Door", t, Shape.Cube, Door, new Vector3(-1.2f, 1.05f, -Depth * 0.5f - 0.2f), new Vector3(1.0f, 1.9f, 0.08f));
        Parts.Add("Knob", t, Shape.Sphere, Window, new Vector3(-0.85f, 1.0f, -Depth * 0.5f - 0.26f), new Vector3(0.08f, 0.08f, 0.08f));
        Parts.Add("Step", t, Shape.Cube, LogDark, new Vector3(-1.2f, 0.15f, -Depth * 0.5f - 0.55f), new Vector3(1.6f, 0.2f, 0.7f));
        // The logs' outer face lies at Depth / 2 + 0.175, so an offset of 0.2 leaves the pane just
        // proud of them.
        var front = new Vector3(1.4f, 1.5f, -Depth * 0.5f - 0.2f);
        var side = new Vector3(Width * 0.5f + 0.2f, 1.5f, 0.3f);
        Parts.Add("Window", t, Shape.Cube, Window, front, new Vector3(1.1f, 0.8f, 0.06f));
        Parts.Add("Window", t, Shape.Cube, Window, side, new Vector3(0.06f, 0.8f, 1.1f));
        if (lampsLit)
        {
            // Set 0.1 outside the pane, so the pane does not cover the glow's centre.
            Lamp.Glow(t, front + new Vector3(0f, 0f, -0.1f), 2.2f);
            Lamp.Glow(t, side + new Vector3(0.1f, 0f, 0f), 2.2f);
        }
        Parts.Add("Firewood", t, Shape.Cube, LogDark, new Vector3(Width * 0.5f + 0.6f, 0.45f, -1.6f), new Vector3(0.8f, 0.9f, 1.6f));
        Parts.Add("FirewoodSnow", t, Shape.Cube, Snow, new Vector3(Width * 0.5f + 0.6f, 0.93f, -1.6f), new Vector3(0.85f, 0.08f, 1.65f));
        return cabin;
    }

    // Round logs stacked up each wall, alternating shades, ends poking past the corners.
    private static void Walls(Transform t)
    {
        var along = Parts.Roll(90f);
        var across = Parts.Pitch(90f);
        // 2.8 / 0.35 gives 8 courses. The cast drops any remainder, so a thickness of 0.3 would
        // give 9 logs and leave 0.1 of the wall bare at the top.
        var courses = (int)(WallHeight / LogThickness);
        for (var i = 0; i < courses; i++)
        {
            var y = 0.2f + LogThickness * (i + 0.5f);
            var color = i % 2 == 0 ? Log : LogDark;
            var logSize = new Vector3(LogThickness, Width + 0.6f, LogThickness);
            var sideSize = new Vector3(LogThickness, Depth + 0.6f, LogThickness);
            Parts.Add("Log", t, Shape.Cylinder, color, new Vector3(0f, y, -Depth * 0.5f), logSize, along);
            Parts.Add("Log", t, Shape.Cylinder, color, new Vector3(0f, y, Depth * 0.5f), logSize, along);
            Parts.Add("Log", t, Shape.Cylinder, color, new Vector3(-Width * 0.5f, y, 0f), sideSize, across);
            Parts.Add("Log", t, Shape.Cylinder, color, new Vector3(Width * 0.5f, y, 0f), sideSize, across);
        }
        // A solid block behind the logs that closes the chinks between their round sides.
        Parts.Add("Inside", t, Shape.Cube, LogDark, new Vector3(0f, 1.6f, 0f), new Vector3(Width - 0.2f, WallHeight, Depth - 0.2f));
        Parts.Add("Ceiling", t, Shape.Cube, Log, new Vector3(0f, WallHeight + 0.2f, 0f), new Vector3(Width - 0.3f, 0.1f, Depth - 0.3f));
        Gables(t);
    }

    // Triangular end walls: a square turned on its corner, squashed to the roof's pitch.
    private static void Gables(Transform t)
    {
        var half = Depth * 0.5f + 0.1f;
        // A square's half-diagonal is side / √2, so this side makes the turned square reach
        // exactly half (2.85) to front and back.
        var side = half * MathF.Sqrt(2f);
        for (var end = -1f; end <= 1f; end += 2f)
        {
            var gable = Parts.Group("Gable", t, new Vector3(end * (Width * 0.5f - 0.05f), WallHeight + 0.1f, 0f));
            // The scale sits on the group, so it acts after the piece's 45° turn and flattens the
            // diamond: 2.85 × tan 34° puts the peak about 1.92 above the centre. The lower half
            // sinks behind the wall logs.
            gable.Transform.LocalScale = new Vector3(1f, MathF.Tan(RoofPitch * MathF.PI / 180f), 1f);
            Parts.Add("GableBoards", gable.Transform, Shape.Cube, LogDark, Vector3.Zero, new Vector3(0.25f, side, side), Parts.Pitch(45f));
        }
    }

    private static void RoofAndChimney(Transform t)
    {
        var pitch = RoofPitch;
        // The extra 0.7 is the eaves' overhang past the wall line.
        var halfSpan = Depth * 0.5f + 0.7f;
        var slope = halfSpan / MathF.Cos(pitch * MathF.PI / 180f);
        var rise = MathF.Tan(pitch * MathF.PI / 180f) * halfSpan;
        // With a rise of about 2.33 the ridge comes to 4.93 and the eaves to 2.6, the 0.2 drop
        // seating the panels over the gable peaks at 4.82.
        var ridgeY = WallHeight + rise - 0.2f;
        for (var side = -1f; side <= 1f; side += 2f)
        {
            var centre = new Vector3(0f, ridgeY - rise * 0.5f, side * halfSpan * 0.5f);
            // A positive pitch lowers the +Z end, so multiplying by side makes both panels fall
            // away from the ridge.
            var tilt = Parts.Pitch(side * pitch);
            var panel = Parts.Add("Roof", t, Shape.Cube, Roof, centre, new Vector3(Width + 1.2f, 0.22f, slope), tilt);
            // Attached to the panel rather than the cabin, so the snow takes on its tilt.
            Parts.Attach(panel, Shape.Cube, Snow, new Vector3(0f, 0.16f, 0f), new Vector3(Width + 1.3f, 0.14f, slope + 0.05f));
        }
        Parts.Add("Ridge", t, Shape.Cylinder, Snow, new Vector3(0f, ridgeY + 0.08f, 0f), new Vector3(0.3f, Width + 1.3f, 0.3f), Parts.Roll(90f));
        Parts.Add("Chimney", t, Shape.Cube, Stone, new Vector3(Width * 0.3f, ridgeY, Depth * 0.22f), new Vector3(0.8f, 2.6f, 0.8f));
        Parts.Add("ChimneyCap", t, Shape.Cube, Snow, new Vector3(Width * 0.3f, ridgeY + 1.33f, Depth * 0.22f), new Vector3(0.9f, 0.1f, 0.9f));
    }
}
