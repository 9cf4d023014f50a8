/*
 * Moves a CharacterController through small scenes made with the Shapes helpers and checks where
 * it ends up, which sides it touched and whether it is grounded. The walker in these scenes stops
 * half a metre from walls and fits under 2 m, and the expected positions follow from that. Most
 * tests settle it with GroundedWalker and then repeat Walk; the terrain tests run their own loop,
 * which uses IsGrounded from the last move to choose the next vertical speed.
 */
using System.Numerics;
using Frostfang.Engine;
using static Frostfang.Tests.Physics.Shapes;
using PhysicsWorld = Frostfang.Engine.Physics;

namespace Frostfang.Tests.Physics;

public sealed class CharacterControllerTests : EngineTest
{
    private const float Dt = GameTime.FixedDeltaTime;

    private static void Near(float expected, float actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Walks at a fixed pace with a light push down, as a motor does on the ground.</summary>
    private static CollisionFlags Walk(CharacterController walker, Vector3 perMove, int moves)
    {
        // Only the flags of the last move are returned, so a side touched earlier and then left
        // does not show; with no moves the result is None.
        var flags = CollisionFlags.None;
        for (var i = 0; i < moves; i++) flags = walker.Move(perMove + new Vector3(0f, -0.05f, 0f));
        return flags;
    }

    private static CharacterController GroundedWalker(Vector3 feet)
    {
        var walker = Walker(feet);
        // The small move down finds the floor before the test begins, and a scene without one
        // fails here rather than in a confusing later check.
        walker.Move(new Vector3(0f, -0.1f, 0f));
        Assert.True(walker.IsGrounded);
        return walker;
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        Floor();
        Box(new Vector3(0f, 1f, -2f), new Vector3(40f, 2f, 1f), name: "wall");
        var walker = GroundedWalker(Vector3.Zero);

        var flags = Walk(walker, new Vector3(0.1f, 0f, -0.1f), 40);

        var p = walker.Transform.Position;
        // The blocked part of the move is lost, but the sideways part is kept in full: 40 moves of
        // 0.1 give 4 m. The wall's face is at Z -1.5, so the walker stops at -1.
        Near(4f, p.X);
        Near(-1f, p.Z, 0.01f);
        Near(0f, p.Y, 0.01f);
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void A_box_blocks_even_a_move_longer_than_the_box_and_velocity_shows_what_was_moved()
    {
        Floor();
        Box(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 1f), name: "crate");
        var walker = GroundedWalker(Vector3.Zero);

        walker.Move(new Vector3(0.25f, 0f, 0f));
        Near(0.25f / Dt, walker.Velocity.X, 0.01f);
        Walk(walker, new Vector3(0.25f, 0f, 0f), 20);
        // Goes for a point far beyond the crate, which spans X 2.5 to 3.5, so testing only the end
        // position would let the walker jump over it.
        var flags = walker.Move(new Vector3(10f, 0f, 0f));

        Near(2f, walker.Transform.Position.X, 0.01f);
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        // Velocity reflects the distance really covered, so it is near 0 although 10 m were asked
        // for.
        Near(0f, walker.Velocity.X, 0.5f);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.39f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    public void Steps_up_to_the_step_offset_are_climbed_and_higher_ones_block(float height, bool climbs)
    {
        Floor();
        // Centred at half its height, so it stands on the floor with its top at the given height
        // and its near face at X = 2. A blocked walker stops at 1.5; one that climbs covers the
        // full 5 m.
        Box(new Vector3(6f, height / 2f, 0f), new Vector3(8f, height, 4f), name: "step");
        var walker = GroundedWalker(Vector3.Zero);

        Walk(walker, new Vector3(0.1f, 0f, 0f), 50);

        var p = walker.Transform.Position;
        if (climbs)
        {
            Near(5f, p.X);
            Near(height, p.Y, 0.01f);
            Assert.True(walker.IsGrounded);
        }
        else
        {
            Near(1.5f, p.X, 0.01f);
            Near(0f, p.Y, 0.01f);
        }
    }

    private static float Hills(float x, float z) => 1f + 0.8f * MathF.Sin(0.2f * x) * MathF.Cos(0.15f * z);

    [Fact]
    public void On_rolling_terrain_a_falling_walker_lands_then_stays_on_the_ground_and_grounded()
    {
        Terrain(Hills);
        var walker = Walker(new Vector3(0f, 8f, 0f));
        StepPhysics();
        var vertical = 0f;
        var landed = false;

        for (var frame = 0; frame < 400; frame++)
        {
            // On the ground a steady push of -1 keeps contact over falling terrain; in the air the
            // speed builds up by gravity.
            vertical = walker.IsGrounded ? -1f : vertical - 9.81f * Dt;
            walker.Move(new Vector3(4f, vertical, 1.5f) * Dt);
            var p = walker.Transform.Position;
            Assert.True(p.Y >= Hills(p.X, p.Z) - 1e-3f, $"below the ground at {p} in frame {frame}");
            // Checked before landed is updated, so the fall itself is exempt and any loss of
            // ground after the first landing fails.
            if (landed) Assert.True(walker.IsGrounded, $"lost the ground at {p} in frame {frame}");
            landed |= walker.IsGrounded;
        }

        var end = walker.Transform.Position;
        Assert.True(landed);
        Assert.True(end.X > 25f, $"walked only to {end}");
        Near(Hills(end.X, end.Z), end.Y);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.3f, false)]
    [InlineData(3f, false)]
    public void Slopes_up_to_the_limit_are_walked_up_and_steeper_ones_block(float rise, bool walkable)
    {
        // Flat up to X = 0 and then a ramp. A rise of 0.9 is about 42 degrees and 1.3 about 52, so
        // the limit lies between them.
        Terrain((x, _) => x <= 0f ? 0f : rise * x, 50f);
        var walker = Walker(new Vector3(-2f, 0f, 0f));
        var vertical = 0f;

        for (var frame = 0; frame < 80; frame++)
        {
            vertical = walker.IsGrounded ? -1f : vertical - 9.81f * Dt;
            walker.Move(new Vector3(5f, vertical, 0f) * Dt);
        }

        var p = walker.Transform.Position;
        if (walkable)
        {
            // The slope does not shorten the walk across the ground: 80 frames at 5 m/s cover 8 m,
            // from -2 to 6.
            Near(6f, p.X, 0.05f);
            Near(rise * p.X, p.Y, 0.02f);
            Assert.True(walker.IsGrounded);
        }
        else
        {
            Assert.True(p.X < 0.35f, $"climbed to {p}");
            Assert.True(p.Y <= rise * MathF.Max(0f, p.X) + 0.01f, $"floats at {p}");
        }
    }

    [Fact]
    public void On_a_slope_too_steep_to_stand_on_the_walker_slides_down_without_sinking_in()
    {
        // A valley with sides of about 63 degrees, with the walker starting on one of them at (3,
        // 6).
        Terrain(static (x, _) => 2f * MathF.Abs(x));
        var walker = Walker(new Vector3(3f, 6f, 0f));
        var vertical = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            vertical = walker.IsGrounded ? -1f : vertical - 9.81f * Dt;
            // No sideways motion is asked for, so the drop in X checked below can only come from
            // sliding along the slope.
            walker.Move(new Vector3(0f, vertical * Dt, 0f));
            var p = walker.Transform.Position;
            Assert.True(p.Y >= 2f * MathF.Abs(p.X) - 1e-3f, $"below the ground at {p}");
        }

        Assert.True(walker.Transform.Position.X < 1.5f, $"stuck at {walker.Transform.Position}");
    }

    [Fact]
    public void An_ignored_pair_walks_through_and_collides_again_once_the_ignore_is_lifted()
    {
        Floor();
        var wall = Box(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 6f), name: "wall");
        var walker = GroundedWalker(Vector3.Zero);

        PhysicsWorld.IgnoreCollision(walker, wall);
        // The pair is looked up in the opposite order to show that the ignore works both ways.
        Assert.True(PhysicsWorld.GetIgnoreCollision(wall, walker));
        Walk(walker, new Vector3(0.25f, 0f, 0f), 30);
        Assert.True(walker.Transform.Position.X > 7f);

        PhysicsWorld.IgnoreCollision(wall, walker, false);
        Walk(walker, new Vector3(-0.25f, 0f, 0f), 30);
        // Coming back from beyond 7 the walker meets the far face at 3.5 and stops half a metre
        // before it.
        Near(4f, walker.Transform.Position.X, 0.01f);
    }

    [Theory]
    [InlineData("ceiling", 0f, 0.5f, CollisionFlags.Above, 0.3f)]
    [InlineData("wall", 1f, 0f, CollisionFlags.Sides, 0f)]
    [InlineData("floor", 0f, -0.5f, CollisionFlags.Below, 0f)]
    public void The_flags_say_which_side_touched(string obstacle, float dx, float dy, CollisionFlags expected, float endY)
    {
        Floor();
        // The box's underside is at 2.3, so a walker 2 m tall can rise only 0.3 of the 0.5 asked
        // for.
        if (obstacle == "ceiling") Box(new Vector3(0f, 2.8f, 0f), Vector3.One);
        if (obstacle == "wall") Box(new Vector3(1.2f, 1f, 0f), new Vector3(0.4f, 2f, 4f));
        var walker = GroundedWalker(Vector3.Zero);

        var flags = walker.Move(new Vector3(dx, dy, 0f));

        Assert.True(flags.HasFlag(expected), $"{flags}");
        Assert.Equal(expected, walker.CollisionFlags & expected);
        Near(endY, walker.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Colliders_on_the_walker_itself_do_not_block_it_but_another_walker_does()
    {
        Floor();
        var walker = GroundedWalker(Vector3.Zero);
        var head = new GameObject("head", walker.Transform);
        // The sphere reaches X 0.6, ahead of the walker's own side at 0.5, so it would be hit
        // first if child colliders were not skipped.
        head.Transform.LocalPosition = new Vector3(0.3f, 1.7f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        Walker(new Vector3(3f, 0f, 0f), "other");
        StepPhysics();

        Walk(walker, new Vector3(0.1f, 0f, 0f), 40);

        // Both walkers have a radius of 0.5, so they touch when their centres are 1 m apart, at X
        // = 2.
        Near(2f, walker.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_walker_that_is_switched_off_or_given_not_a_number_does_not_move()
    {
        Floor();
        var walker = GroundedWalker(Vector3.Zero);
        var start = walker.Transform.Position;

        // Tried while the walker is still enabled, so that each of the two logged errors has its
        // own cause.
        walker.Move(new Vector3(float.NaN, 0f, 0f));
        walker.Enabled = false;
        walker.Move(new Vector3(1f, 0f, 0f));

        Assert.Equal(start, walker.Transform.Position);
        Assert.True(LoggedError("not a number"));
        Assert.True(LoggedError("not enabled"));
    }
}
