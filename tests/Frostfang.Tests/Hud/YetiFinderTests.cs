/*
 * Checks the HUD markers that lead the player to the remaining yetis by running real fights in a
 * built arena. A test opens a plan of waves with yetis at given x and z positions, turns the
 * player, runs frames, and reads back the finder's markers, pointers and distance texts. Markers
 * appear for two separate reasons, few yetis left in the last wave or a long spell with none in
 * sight, so each setup must rule out the reason it is not testing. Facing north means looking
 * along -z, which puts +x on the right of the screen.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Hud;

/// <summary>The markers that point the way to the last yetis: when they show, where they point, and what they cost.</summary>
public sealed class YetiFinderTests : EngineTest
{
    private static YetiFinder Finder(FightArena arena) => arena.Ui.GetComponent<YetiFinder>()!;

    private static List<RectTransform> Shown(FightArena arena) => Finder(arena).markers.Where(m => m.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Runs two frames after the blow, so that the checks that follow see the wave as it stands
    /// after the death. Callers that clear a wave then find the next one under the same monster
    /// indexes.
    /// </summary>
    private static void Kill(NpcAgent yeti)
    {
        yeti.health!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.Step(2);
    }

    // Looks straight down the valley, away from the +z side, at eye height.
    private static void FaceNorth(FightArena arena) => arena.AimAt(arena.Player.Eye.Transform.Position + new Vector3(0f, 0f, -100f));

    [Fact]
    public void Once_three_or_fewer_yetis_are_left_in_the_last_wave_a_marker_points_at_each_with_its_distance()
    {
        // The first wave has a single yeti, already below the limit of three, yet shows no marker
        // because another wave follows. The second has four, so one death there crosses the limit.
        var arena = Open(Plan(0, Wave((0f, -20f)), Wave((-12f, -30f), (-4f, -30f), (4f, -30f), (12f, -30f))));
        arena.Actor.invulnerable = true;
        // Keeping a yeti in sight holds off the unseen timer, so that the count alone can bring up
        // markers in this test.
        arena.AimAt(BodyOf(arena.Monster(0)));
        Assert.False(Finder(arena).Shown);
        Assert.Empty(Shown(arena));

        Kill(arena.Monster(0));
        arena.AimAt(BodyOf(arena.Monster(1)));
        Assert.Equal(4, arena.Controller.wavesEnemy);
        Assert.Empty(Shown(arena));
        Kill(arena.Monster(0));

        Assert.Equal(3, arena.Controller.wavesEnemy);
        Assert.True(Finder(arena).Shown);
        Assert.Equal(3, Shown(arena).Count);
        var eye = arena.Player.Eye.Transform.Position;
        // Both sides are sorted as text, not as numbers. That is enough here, since only the set
        // of distances matters and not which marker holds which.
        var expected = arena.CurrentWave.enemy.Select(y => ((int)MathF.Round(Vector3.Distance(eye, y.Transform.Position))).ToString()).Order();
        var shown = Finder(arena).distances.Where(d => d.GameObject.ActiveInHierarchy).Select(d => d.Value).Order();
        Assert.Equal(expected, shown);

        arena.Ui.OnCLickPause();
        Headless.Step();
        Assert.Empty(Shown(arena));
    }

    [Fact]
    public void After_fifteen_seconds_with_no_yeti_in_sight_the_markers_show_until_one_comes_into_sight()
    {
        // Five yetis are more than the three that would show markers by count, so only the unseen
        // time can bring them up.
        var arena = Open(Plan(0, Wave((-8f, 30f), (-4f, 30f), (0f, 30f), (4f, 30f), (8f, 30f))));
        // Unseen and unreleased, the yetis keep to their posts behind the player.
        arena.Actor.invisible = true;
        FaceNorth(arena);

        Headless.RunSeconds(YetiFinder.UnseenSeconds - 0.5f);
        Assert.Empty(Shown(arena));
        // The two waits add up to 0.1 seconds past the limit, which pins the moment of appearance
        // to a narrow window.
        Headless.RunSeconds(0.6f);
        Assert.True(Finder(arena).Shown);
        Assert.Equal(5, Shown(arena).Count);

        arena.AimAt(BodyOf(arena.Monster(2)));
        Headless.Step();
        Assert.Equal(0f, Finder(arena).SecondsUnseen);
        Assert.Empty(Shown(arena));

        FaceNorth(arena);
        // One second short of the limit again: the sighting must have set the count back to zero,
        // or the time gathered earlier would bring the markers up here.
        Headless.RunSeconds(YetiFinder.UnseenSeconds - 1f);
        Assert.Empty(Shown(arena));
    }

    /// <summary>
    /// Angles are in degrees with 90 to the right, -90 to the left and 180 straight down. A yeti in
    /// view has its marker above it, so that pointer also faces down.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, "right", 90f)]
    [InlineData(-30f, 0f, "left", -90f)]
    [InlineData(40f, -20f, "right", 90f)]
    [InlineData(0f, 30f, "bottom", 180f)]
    [InlineData(0f, -25f, "over", 180f)]
    public void A_marker_points_the_way_to_its_yeti(float x, float z, string where, float angle)
    {
        var arena = Open(Plan(0, Wave((x, z))));
        arena.Actor.invisible = true;
        FaceNorth(arena);
        Headless.Step();

        var marker = Assert.Single(Shown(arena));
        // Pointers and markers are parallel lists, so a marker's index also finds its pointer.
        var pointer = Finder(arena).pointers[Finder(arena).markers.IndexOf(marker)];
        var at = marker.AnchoredPosition;
        var width = UiScreen.CanvasWidth;
        var height = UiScreen.CanvasHeight;
        switch (where)
        {
            case "right":
                Assert.True(at.X > width * 0.9f, $"at {at}");
                break;
            case "left":
                Assert.True(at.X < width * 0.1f, $"at {at}");
                break;
            case "bottom":
                Assert.True(at.Y > height * 0.6f && MathF.Abs(at.X - width * 0.5f) < 1f, $"at {at}");
                break;
            case "over":
                Assert.True(Camera.Main!.WorldToCanvas(arena.Monster(0).Transform.Position, out var feet));
                // Canvas Y grows downward, so a smaller Y than the feet means the marker stands
                // higher on the screen.
                Assert.True(MathF.Abs(at.X - feet.X) < 2f && at.Y < feet.Y, $"at {at}, feet at {feet}");
                break;
        }
        // The range is compared as a plain number with no wrapping: for 180 it accepts 155 to 205,
        // and a reading of -175 would fail although it points nearly the same way.
        Assert.InRange(pointer.Angle, angle - 25f, angle + 25f);
    }

    [Fact]
    public void Markers_of_yetis_the_same_way_off_stand_side_by_side_on_the_edge()
    {
        var arena = Open(Plan(0, Wave((30f, 0f), (40f, -1f), (50f, 1f))));
        arena.Actor.invisible = true;
        FaceNorth(arena);
        Headless.Step();

        var at = Shown(arena).Select(m => m.AnchoredPosition).ToList();
        Assert.Equal(3, at.Count);
        Assert.All(at, p => Assert.True(p.X > UiScreen.CanvasWidth * 0.9f, $"at {p}"));
        // Compares each pair once; all three yetis lie almost due right, so without spreading
        // their markers would crowd the same spot on the edge.
        for (var i = 0; i < at.Count; i++)
            for (var j = i + 1; j < at.Count; j++)
                Assert.True(Vector2.Distance(at[i], at[j]) >= 54f, $"{at[i]} covers {at[j]}");
    }

    [Fact]
    public void The_markers_follow_the_last_yetis_without_allocating()
    {
        var arena = Open(Plan(0, Wave((-20f, -30f), (20f, 30f), (30f, -5f))));
        arena.Actor.invisible = true;
        FaceNorth(arena);
        Headless.RunSeconds(2f);
        Assert.Equal(3, Shown(arena).Count);
        // The clock makes each second's text the first time it shows it; those are not the markers' business.
        for (var second = 0; second <= arena.Level.levelTime; second++) ClockText.Of(second);

        // Read only after the two-second run and the clock texts, so that first-time allocations
        // are not counted. The counter covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // 120 turns of 0.05 radians make 6 radians, nearly a full circle, so yetis pass in and
            // out of view and the markers move between edge and overhead while being measured.
            arena.Player.Root.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f);
            Headless.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, Shown(arena).Count);
    }
}
