/*
 * Places one yeti at different distances before or behind the player and counts in how many of 40
 * frames its limbs move. Near figures must be posed frame by frame, far or hidden ones only once
 * per PoseDetail.LowDetailFrames. Pivots collects the moving parts once, and Pose takes a snapshot
 * of them after each step to compare with the last. In the same loop a ray from the eye checks
 * that the head zone is still where the head is.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FirstPerson;

public sealed class PoseDetailTests : EngineTest
{
    private const int Frames = 40;

    // Yetis around a player who looks down -Z; posed frames counted over two thirds of a second.
    public static TheoryData<string, float, int> Places => new()
    {
        { "near, in front", -12f, Frames },
        { "close behind", 5f, Frames },
        { "far, in front", -45f, Frames / PoseDetail.LowDetailFrames },
        { "behind", 16f, Frames / PoseDetail.LowDetailFrames },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_yeti_far_off_or_behind_moves_its_limbs_a_few_times_a_second_and_its_head_zone_stays_on_its_head(string place, float z, int posedFrames)
    {
        var arena = Open(Plan(0, Wave((0f, z))));
        var monster = arena.Monster(0);
        // Facing -Z makes negative z in the table lie in front and positive z behind.
        arena.Player.Root.Transform.Rotation = Parts.Yaw(Parts.YawOf(-Vector3.UnitZ));
        var pivots = Pivots(monster);
        // One step first, so the snapshot to compare with is an already posed figure.
        Headless.Step();
        var before = Pose(pivots);
        var posed = 0;

        for (var i = 0; i < Frames; i++)
        {
            Headless.Step();
            var now = Pose(pivots);
            // A frame counts once as soon as one pivot has moved or turned, however many did.
            if (!now.SequenceEqual(before)) posed++;
            before = now;
            var eye = arena.Player.Eye.Transform.Position;
            var aim = HeadOf(monster) - eye;
            // The ray reaches one unit past the head, and is cast also in frames where the limbs
            // rest, since a skipped pose must not leave the head zone behind.
            Assert.True(Frostfang.Engine.Physics.Raycast(eye, aim, aim.Length() + 1f, Layers.ShotMask, out var hit), place);
            Assert.True(hit.gameObject.GetComponent<HitZone>()?.isHead, $"{place}: frame {i} hit {hit.gameObject.Name}");
        }

        // One frame fewer is accepted, as the count depends on where in the cycle the window
        // starts.
        Assert.InRange(posed, posedFrames - 1, posedFrames);
    }

    private static List<Transform> Pivots(NpcAgent monster)
    {
        var model = monster.Transform.Find(Figures.ModelName)!;
        // The model itself and its direct children only; deeper parts are not compared.
        var pivots = new List<Transform> { model };
        for (var i = 0; i < model.ChildCount; i++) pivots.Add(model.GetChild(i));
        return pivots;
    }

    /// <summary>
    /// The tuples hold copied values, so a snapshot does not change when the pivots move on.
    /// </summary>
    private static List<(Vector3, Quaternion)> Pose(List<Transform> pivots) =>
        pivots.Select(p => (p.LocalPosition, p.LocalRotation)).ToList();
}
