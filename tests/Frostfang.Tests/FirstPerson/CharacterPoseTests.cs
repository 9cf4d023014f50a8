/*
 * A figure is spawned without any agent logic in the test: the test sets the animation state by
 * number and moves the root itself, then reads the local rotations of the model and its limb
 * pivots. In these tests state 1 walks, 2 runs, 3 attacks, 4 is dead, and 0 brings the figure back
 * to standing. Poses change only when the engine steps, so each state change is followed by a step
 * or a run before the pose is read. The root belongs to the test; the animation is expected to
 * move only the model beneath it.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.FirstPerson;

public class CharacterPoseTests : EngineTest
{
    public static TheoryData<string> Rigs => new() { "monster", "friendly" };

    /// <summary>
    /// These three stay null until Spawn has run, so each test calls it first.
    /// </summary>
    private GameObject figure = null!;
    private Transform model = null!;
    private Animator animator = null!;

    /// <summary>
    /// Any rig name other than "monster" builds the friendly figure. The closing step lets the
    /// animator pose the figure once before a test reads it.
    /// </summary>
    private void Spawn(string rig = "monster")
    {
        var parent = new GameObject("Wave").Transform;
        figure = rig == "monster" ? Figures.Monster(parent, new Vector3(3f, 0f, 4f), 0f) : Figures.Friendly(parent, new Vector3(3f, 0f, 4f), 0f);
        model = figure.Transform.Find("Model")!;
        animator = figure.GetComponent<Animator>()!;
        Headless.Step();
    }

    private Transform Pivot(string name) => model.Find(name)!;

    private void SetState(int state) => animator.SetInteger("AnimState", state);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.7071 gives 2 × 45 = 90 degrees.
    /// </summary>
    private static float AngleDegrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    // How far the model's up axis has tipped from the root's up.
    private float TipDegrees() => MathF.Acos(Math.Clamp(Vector3.Dot(model.Up, figure.Transform.Up), -1f, 1f)) * 180f / MathF.PI;

    // Walks the root along its forward at the speed for the seconds; returns the widest leg swing seen.
    private float Walk(float speed, float seconds)
    {
        var rest = Quaternion.Identity;
        var widest = 0f;
        for (var i = 0; i < (int)(seconds / Headless.FrameDelta); i++)
        {
            // The root is pushed along by hand because the walk cycle follows the root's real
            // movement, not the state alone.
            figure.Transform.Position += figure.Transform.Forward * speed * Headless.FrameDelta;
            Headless.Step();
            widest = MathF.Max(widest, AngleDegrees(Pivot("LegL").LocalRotation, rest));
        }
        return widest;
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void ADeadFigureTipsOntoItsBackAndStaysDown(string rig)
    {
        Spawn(rig);
        var rootPosition = figure.Transform.Position;
        var rootRotation = figure.Transform.LocalRotation;

        SetState(4);
        // Three looks at one fall: under way at 0.35 s, down at 0.95 s, and unchanged three
        // seconds later.
        Headless.RunSeconds(0.35f);
        var halfway = TipDegrees();
        Headless.RunSeconds(0.6f);
        var down = TipDegrees();
        var lying = model.LocalRotation;
        Headless.RunSeconds(3f);

        Assert.InRange(halfway, 5f, 70f);
        Assert.InRange(down, 85f, 95f);
        Assert.True(Vector3.Dot(model.Up, figure.Transform.Forward) < -0.95f, "it falls backwards, away from where it looked");
        var (low, high) = ShapeCentreHeights();
        var standing = rig == "monster" ? Figures.MonsterHeight : Figures.FriendlyHeight;
        // The upper bound catches a body that lies flat but hangs in the air; the lower one
        // catches a body sunk into the floor.
        Assert.True(low > -0.3f && high < 0.5f * standing, $"lying between {low} and {high} m, not sunk nor propped up");
        // Exact equality, so even a slow creep after landing fails.
        Assert.Equal(lying, model.LocalRotation);
        // Only the model may tip over; the root must keep its place and heading.
        Assert.Equal(rootPosition, figure.Transform.Position);
        Assert.Equal(rootRotation, figure.Transform.LocalRotation);
    }

    [Fact]
    public void ARevivedFigureStandsBackUp()
    {
        Spawn();
        SetState(4);
        Headless.RunSeconds(1f);

        SetState(0);
        // One frame is all it gets: the figure must stand at once, with no slow rise.
        Headless.Step();

        Assert.InRange(TipDegrees(), 0f, 1f);
        Assert.InRange(model.LocalPosition.Y, -0.001f, 0.02f);
    }

    [Fact]
    public void TheWalkCycleSwingsTheLegsOnlyWhileTheRootMoves()
    {
        Spawn();
        SetState(1);
        // The walking state with a root that stays put, so the legs should hang at rest.
        Headless.RunSeconds(1f);
        var standing = AngleDegrees(Pivot("LegL").LocalRotation, Quaternion.Identity);

        var walking = Walk(1.5f, 1.5f);
        // The root stands still again, and the swing gets time to die away.
        Headless.RunSeconds(1.5f);
        var stopped = AngleDegrees(Pivot("LegR").LocalRotation, Quaternion.Identity);

        Assert.InRange(standing, 0f, 0.5f);
        Assert.InRange(walking, 15f, 40f);
        Assert.InRange(stopped, 0f, 1f);
    }

    [Fact]
    public void RunningSwingsWiderThanWalkingAtTheSameSpeed()
    {
        Spawn();
        SetState(1);
        var walk = Walk(4f, 1.5f);

        SetState(2);
        // Same speed and duration as the walk, so the wider swing can come only from the state.
        var run = Walk(4f, 1.5f);

        Assert.True(run > walk + 8f, $"run {run}° against walk {walk}°");
    }

    [Fact]
    public void AnAttackRaisesTheArmsAndStartsOverWhenEnteredAgain()
    {
        Spawn();
        var rest = Pivot("ArmR").LocalRotation;
        SetState(3);
        // Chosen to catch the arms near the top of the swing.
        Headless.RunSeconds(0.27f);
        var raised = AngleDegrees(Pivot("ArmR").LocalRotation, rest);

        SetState(0);
        // The attack state has to be left for a frame, otherwise setting 3 again would change
        // nothing and the swing would not start over.
        Headless.Step();
        SetState(3);
        Headless.Step();
        var restarted = AngleDegrees(Pivot("ArmR").LocalRotation, rest);

        Assert.True(raised > 90f, $"arms up {raised}°");
        Assert.True(restarted < 30f, $"arms at {restarted}° one frame into the new swing");
    }

    [Fact]
    public void NothingMovesWhileGameTimeIsStopped()
    {
        Spawn();
        SetState(2);
        Walk(4f, 0.5f);
        // The death is ordered but not yet stepped, so the frozen frames have both a stride and a
        // fall waiting that must not advance.
        SetState(4);
        var before = Snapshot();

        GameTime.TimeScale = 0f;
        for (var i = 0; i < 30; i++)
        {
            // The root moves 1.5 m in total over the frozen frames; this must not drive the walk
            // cycle.
            figure.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Headless.Step();
        }

        Assert.Equal(before, Snapshot());
        // The time scale is static, so it is put back, and the waiting fall then has to begin.
        GameTime.TimeScale = 1f;
        Headless.RunSeconds(0.3f);
        Assert.NotEqual(before, Snapshot());
    }

    // Lowest and highest shape centre above the root, in world space.
    private (float Low, float High) ShapeCentreHeights()
    {
        var shapes = new List<ShapeRenderer>();
        figure.GetComponentsInChildren(shapes);
        // Starting from the opposite extremes lets the first shape set both ends. A figure without
        // shapes would return them unchanged.
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var s in shapes)
        {
            // The offset is local to the shape, so it goes through the world matrix before the
            // root's height is taken off.
            var y = Vector3.Transform(s.Offset, s.Transform.WorldMatrix).Y - figure.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        return (low, high);
    }

    /// <summary>
    /// A tuple of value types: it keeps the pose of this moment and compares element by element.
    /// </summary>
    private (Quaternion, Vector3, Quaternion, Quaternion, Quaternion, Quaternion) Snapshot() =>
        (model.LocalRotation, model.LocalPosition, Pivot("ArmL").LocalRotation, Pivot("ArmR").LocalRotation,
            Pivot("LegL").LocalRotation, Pivot("LegR").LocalRotation);
}
