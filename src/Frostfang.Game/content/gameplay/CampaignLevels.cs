/*
 * Lays out the campaign as one fixed table of level plans and answers what other code asks of it:
 * how many levels there are, which plan an index plays, and which ground a setting must leave
 * open. The table is filled once, when the class is first initialized, through the small helpers
 * at the end of the class. Those build a post for one yeti at a time, and Wave then splits the
 * posts into the parallel arrays a WavePlan holds. KeepClear reads the same plans back and gathers
 * their ground points, so a post moved in the table moves its clearing too.
 */
using System.Numerics;

namespace Frostfang.Game.Content;

/// <summary>
/// The campaign levels, played in this order; the menu's list, the level-end flow and the survival
/// entry all take their count from here. Four are fought in the valley by day, four in the pine forest at
/// dusk and four in the night blizzard on the frozen lake; each asks a little more than the one before:
/// more and tougher packs, tighter clocks, head shots spread over more yetis, villagers to keep alive.
/// Star thresholds keep the clock's order: on a count-down level the 3-star time lies above the 2-star
/// time, on a count-up level below it. Posts are ground points (x, z) of the level's setting; C is a
/// common yeti, Y a young one and A an alpha.
/// </summary>
public static class CampaignLevels
{
    /// <summary>
    /// A plan's place in this array is its level index, so inserting or reordering plans changes
    /// which level an index means. Plans that name no Setting keep the one LevelPlan gives by
    /// default; the others set it in the initializer after the constructor call. FreeTime plans
    /// carry LevelTime 0, which LevelsBuilder never copies for that mode. In a wave, a leading
    /// Vector2 array holds the villagers and the rest are yetis: the second wave of Level1 has one
    /// villager at (40, -12) and five yetis, the last of them walking between (58, -40) and (50,
    /// -48).
    /// </summary>
    public static readonly LevelPlan[] All =
    {
        // The valley by day: a first hunt.
        new("Level1", "FIRST TRACKS", LevelMode.TimeTrial, LevelTime: 300, TimeFor3Star: 150, TimeFor2Star: 60, HeadShots: 0, CashFor1Star: 500,
            Message: "Clear the cabins before time runs out",
            Start: V(4f, 2f), MineCrate: V(7f, -3f), AmmoCrates: new[] { V(1f, 5f) }, Hideout: V(-4f, -8f),
            Waves: new[]
            {
                Wave(new[] { V(26f, -30f) }, C(18f, -26f), C(24f, -20f), C(14f, -32f), C(6f, -24f)),
                Wave(new[] { V(40f, -12f) }, C(38f, -30f), C(44f, -38f), C(52f, -24f), C(34f, -44f), C(58f, -40f).Walking(50f, -48f)),
            }),
        new("Level2", "CLEAN SHOTS", LevelMode.FreeTime, LevelTime: 0, TimeFor3Star: 120, TimeFor2Star: 240, HeadShots: 3, CashFor1Star: 600,
            Message: "No clock to beat: bring down 3 yetis with a shot to the head",
            Start: V(-6f, 6f), MineCrate: V(-10f, 10f), AmmoCrates: new[] { V(-3f, 10f) }, Hideout: V(-22f, 32f),
            Waves: new[]
            {
                Wave(C(-26f, 8f), C(-22f, 14f), C(-22f, -2f)),
                Wave(C(-48f, 22f), C(-50f, 34f).Walking(-38f, 30f), C(-42f, 42f), C(-54f, 12f)),
                Wave(C(-24f, 46f), C(-14f, 52f), C(-32f, 56f), C(-6f, 44f), C(-20f, 62f)),
            }),
        new("Level3", "THE LONG VALLEY", LevelMode.TimeTrial, LevelTime: 300, TimeFor3Star: 180, TimeFor2Star: 90, HeadShots: 0, CashFor1Star: 700,
            Message: "Three packs on the valley floor: hunt them all, fast",
            Start: V(2f, -4f), MineCrate: V(6f, 2f), AmmoCrates: new[] { V(-2f, 1f) }, Hideout: V(4f, 22f),
            Waves: new[]
            {
                Wave(C(8f, 30f).Walking(20f, 28f), C(-6f, 34f), C(16f, 38f), C(0f, 44f).Walking(-12f, 46f)),
                Wave(new[] { V(-10f, 50f) }, C(-14f, 58f), C(-26f, 66f), C(-4f, 64f), C(-18f, 74f), C(-30f, 54f)),
                Wave(C(28f, 52f), C(36f, 62f), C(22f, 68f), C(42f, 48f), C(30f, 76f), C(46f, 70f)),
            }),
        new("Level4", "YOUNG BLOOD", LevelMode.TimeTrial, LevelTime: 330, TimeFor3Star: 170, TimeFor2Star: 70, HeadShots: 0, CashFor1Star: 800,
            Message: "Young yetis are quick but fall fast. Keep the 2 woodcutters alive",
            Start: V(14f, 6f), MineCrate: V(16f, 12f), AmmoCrates: new[] { V(10f, 10f), V(56f, 40f) }, Hideout: V(28f, 30f),
            Waves: new[]
            {
                Wave(new[] { V(28f, 14f), V(30f, -6f) }, C(36f, 4f), C(40f, 12f), C(44f, -2f), Y(48f, 8f), Y(38f, 22f)),
                Wave(C(60f, 14f), C(66f, 22f), C(58f, 30f), Y(70f, 8f), Y(68f, 36f), Y(74f, 26f).Walking(60f, 4f)),
                Wave(C(70f, 46f), C(78f, 38f), C(64f, 56f), Y(76f, 54f), Y(84f, 44f), C(56f, 62f)),
            }),

        // The pine forest at dusk: packs in the glades, the cabin and the hunting towers.
        new("Level5", "INTO THE PINES", LevelMode.TimeTrial, LevelTime: 320, TimeFor3Star: 190, TimeFor2Star: 90, HeadShots: 0, CashFor1Star: 900,
            Message: "Dusk in the forest: clear the glades before dark",
            Start: V(0f, -4f), MineCrate: V(-4f, 2f), AmmoCrates: new[] { V(3f, 3f), V(26f, 18f) }, Hideout: V(16f, -16f),
            Waves: new[]
            {
                Wave(C(-6f, -34f), C(4f, -40f), C(10f, -32f), C(-2f, -46f), Y(12f, -44f)),
                Wave(new[] { V(26f, -2f) }, C(32f, -10f), C(40f, -2f), C(44f, -12f), Y(36f, 2f), Y(46f, 0f), C(30f, -18f)),
                Wave(C(2f, 38f), C(10f, 44f), C(14f, 34f), Y(4f, 50f), C(16f, 48f), Y(-2f, 42f)),
            }) { Setting = HuntSettings.DuskForest },
        new("Level6", "WOODCUTTER'S CABIN", LevelMode.FreeTime, LevelTime: 0, TimeFor3Star: 200, TimeFor2Star: 360, HeadShots: 4, CashFor1Star: 1000,
            Message: "Keep the woodcutter's family alive, all 3, and take 4 yetis by the head",
            Start: V(-6f, 4f), MineCrate: V(-2f, 8f), AmmoCrates: new[] { V(-8f, 8f), V(-16f, -18f), V(-16f, 28f) }, Hideout: V(-10f, 20f),
            Waves: new[]
            {
                Wave(new[] { V(-22f, -4f) }, C(-30f, -8f), C(-38f, -16f), C(-42f, -6f), Y(-34f, -20f), C(-28f, -18f), Y(-44f, -14f)),
                Wave(new[] { V(-18f, -28f) }, C(-12f, -30f), C(-16f, -40f), Y(-8f, -44f), C(-16f, -52f), C(-28f, -52f), Y(-6f, -36f)),
                Wave(new[] { V(-16f, 38f) }, C(-24f, 40f), C(-34f, 48f), Y(-28f, 52f), C(-38f, 40f), Y(-22f, 50f), C(-32f, 36f), C(-40f, 50f)),
            }) { Setting = HuntSettings.DuskForest },
        new("Level7", "TOWER WATCH", LevelMode.TimeTrial, LevelTime: 320, TimeFor3Star: 170, TimeFor2Star: 60, HeadShots: 5, CashFor1Star: 1100,
            Message: "An alpha roams past the towers. Beat the clock, 5 yetis by the head",
            Start: V(6f, 8f), MineCrate: V(10f, 4f), AmmoCrates: new[] { V(2f, 6f), V(28f, 10f), V(10f, 24f) }, Hideout: V(-6f, 20f),
            Waves: new[]
            {
                Wave(C(16f, -20f), C(28f, -20f), C(26f, -36f), Y(14f, -30f), Y(32f, -30f), C(18f, -40f)),
                Wave(C(34f, -4f), C(42f, -10f), C(46f, 2f), Y(38f, 6f), Y(50f, -8f), C(32f, -14f), C(44f, -18f)),
                Wave(A(8f, 44f).Walking(8f, 30f), C(2f, 36f), C(14f, 36f), Y(-2f, 46f), Y(18f, 46f), C(6f, 52f), C(12f, 30f)),
            }) { Setting = HuntSettings.DuskForest },
        new("Level8", "DUSK ALPHAS", LevelMode.FreeTime, LevelTime: 0, TimeFor3Star: 300, TimeFor2Star: 480, HeadShots: 0, CashFor1Star: 1200,
            Message: "Two alphas lead the packs tonight. Keep both hunters alive",
            Start: V(-4f, 6f), MineCrate: V(-8f, 10f), AmmoCrates: new[] { V(-2f, 10f), V(-18f, 30f), V(6f, -18f) }, Hideout: V(8f, 16f),
            Waves: new[]
            {
                Wave(new[] { V(-24f, 8f) }, C(-34f, 12f), C(-38f, 26f), C(-50f, 8f), Y(-30f, 22f), Y(-50f, 28f), C(-38f, 2f)),
                Wave(A(-30f, 46f), C(-24f, 40f), C(-36f, 40f), Y(-26f, 52f), Y(-36f, 52f), C(-20f, 46f), C(-40f, 46f)),
                Wave(new[] { V(20f, 28f) }, C(2f, 38f), C(12f, 44f), Y(8f, 34f), Y(16f, 40f), C(4f, 48f), C(14f, 52f), C(-4f, 44f)),
                Wave(A(0f, -30f).Walking(0f, -16f), C(-8f, -36f), C(8f, -36f), Y(-4f, -44f), Y(6f, -46f), C(-12f, -42f), C(12f, -42f), C(0f, -50f)),
            }) { Setting = HuntSettings.DuskForest },

        // The night blizzard on the frozen lake: little to see, the outpost to hold, the ice to cross.
        new("Level9", "WHITEOUT", LevelMode.TimeTrial, LevelTime: 330, TimeFor3Star: 180, TimeFor2Star: 60, HeadShots: 0, CashFor1Star: 1300,
            Message: "Night and a blizzard: they see little, and so do you. Beat the clock",
            Start: V(4f, 6f), MineCrate: V(0f, 8f), AmmoCrates: new[] { V(8f, 10f), V(30f, 8f), V(4f, 28f) }, Hideout: V(-8f, 16f),
            Waves: new[]
            {
                Wave(C(30f, -24f), C(40f, -22f), C(36f, -34f), Y(44f, -30f), C(28f, -32f), Y(42f, -40f)),
                Wave(C(30f, 18f), C(38f, 24f), C(46f, 16f), Y(34f, 32f), Y(44f, 30f), C(52f, 24f), C(26f, 28f)),
                Wave(A(4f, 44f).Walking(4f, 30f), C(-4f, 38f), C(12f, 38f), Y(0f, 52f), Y(10f, 54f), C(-10f, 48f), C(18f, 48f), C(6f, 60f)),
            }) { Setting = HuntSettings.NightBlizzard },
        new("Level10", "THE OUTPOST", LevelMode.FreeTime, LevelTime: 0, TimeFor3Star: 330, TimeFor2Star: 540, HeadShots: 6, CashFor1Star: 1400,
            Message: "Hold the outpost: keep its 3 people alive, take 6 yetis by the head",
            Start: V(6f, -2f), MineCrate: V(8f, 2f), AmmoCrates: new[] { V(4f, 2f), V(-10f, 24f), V(-4f, -28f), V(24f, 6f) }, Hideout: V(-26f, 0f),
            Waves: new[]
            {
                Wave(new[] { V(-30f, -4f), V(-28f, 4f), V(-34f, 12f) },
                    C(-12f, -6f), C(-16f, 4f), C(-10f, 12f), Y(-18f, -14f), Y(-8f, -16f), C(-14f, 20f), C(-20f, -4f)),
                Wave(C(-10f, -38f), C(-24f, -36f), C(-16f, -46f), C(-18f, -52f), Y(-20f, -58f), Y(-12f, -66f), C(-26f, -66f), C(-30f, -46f)),
                Wave(C(-30f, 34f), C(-20f, 38f), C(-38f, 42f), Y(-26f, 48f), Y(-14f, 46f), C(-34f, 54f), C(-22f, 58f), C(-44f, 32f)),
                Wave(A(40f, 0f).Walking(28f, 0f), C(34f, -6f), C(46f, -8f), Y(36f, 10f), Y(48f, 8f), C(54f, 0f), C(30f, 6f), C(42f, 16f)),
            }) { Setting = HuntSettings.NightBlizzard },
        new("Level11", "ACROSS THE ICE", LevelMode.TimeTrial, LevelTime: 450, TimeFor3Star: 230, TimeFor2Star: 80, HeadShots: 5, CashFor1Star: 1500,
            Message: "They come across the frozen lake. Beat the clock, 5 yetis by the head",
            Start: V(10f, -12f), MineCrate: V(14f, -10f), AmmoCrates: new[] { V(6f, -10f), V(-30f, -42f), V(22f, -80f), V(40f, -34f) },
            Hideout: V(20f, -16f),
            Waves: new[]
            {
                Wave(C(-4f, -30f), C(8f, -26f).Walking(8f, -60f), C(20f, -28f), C(-12f, -40f), C(30f, -38f), Y(24f, -34f), Y(-8f, -26f)),
                Wave(C(-18f, -58f), C(-26f, -66f), C(-12f, -72f), Y(-22f, -74f), C(-28f, -56f).Walking(0f, -56f), A(-18f, -48f), C(-34f, -70f),
                    Y(-6f, -78f)),
                Wave(A(8f, -80f).Walking(8f, -56f), C(0f, -82f), C(14f, -84f), C(24f, -80f), Y(-6f, -88f), Y(18f, -90f), C(30f, -84f), Y(36f, -70f)),
                Wave(C(40f, -48f).Walking(20f, -50f), C(36f, -58f), C(46f, -40f), Y(50f, -56f), Y(44f, -62f), C(54f, -46f), C(36f, -42f),
                    C(32f, -46f), C(56f, -56f)),
            }) { Setting = HuntSettings.NightBlizzard },
        new("Level12", "THE ALPHA'S PACK", LevelMode.TimeTrial, LevelTime: 570, TimeFor3Star: 300, TimeFor2Star: 120, HeadShots: 6, CashFor1Star: 1600,
            Message: "The great alpha leads its pack in last. Save the 2 trappers, 6 by the head",
            Start: V(2f, 0f), MineCrate: V(-2f, 4f), AmmoCrates: new[] { V(6f, 4f), V(4f, 28f), V(28f, 10f), V(-10f, -24f), V(-20f, 30f) },
            Hideout: V(-26f, 0f),
            Waves: new[]
            {
                Wave(new[] { V(-28f, -2f) }, C(-4f, 34f), C(8f, 36f), C(2f, 46f), Y(-10f, 42f), Y(14f, 46f), C(-2f, 56f), C(10f, 58f)),
                Wave(C(34f, 14f), C(42f, 20f), C(50f, 12f), Y(38f, 28f), Y(48f, 28f), C(56f, 22f), C(30f, 24f), Y(44f, 4f)),
                Wave(new[] { V(-30f, 10f) }, A(-12f, -40f).Walking(-6f, -22f), C(-22f, -38f), C(-16f, -48f), Y(-8f, -34f), Y(-26f, -48f),
                    C(-20f, -58f), C(-14f, -66f), C(-30f, -60f)),
                Wave(C(-30f, 34f), C(-20f, 40f), C(-38f, 44f), Y(-26f, 50f), Y(-14f, 48f), C(-34f, 56f), C(-22f, 60f), C(-44f, 34f), Y(-12f, 36f)),
                // The last pack comes in behind its alpha.
                Wave(A(30f, -18f).Walking(16f, -10f), C(34f, -28f), C(40f, -24f), C(38f, -34f), C(44f, -30f), C(30f, -34f), C(46f, -20f),
                    Y(42f, -40f), Y(26f, -28f)),
            }) { Setting = HuntSettings.NightBlizzard },
    };

    /// <summary>
    /// Taken from the table itself, so a plan added or removed changes this and LastIndex together:
    /// twelve plans give a count of 12 and a last index of 11.
    /// </summary>
    public static int Count => All.Length;

    /// <summary>The index of the last level: after it the level-end flow goes home.</summary>
    public static int LastIndex => All.Length - 1;

    /// <summary>The level at the index, or the first when the index is none of the campaign's (as the level controller plays it).</summary>
    public static LevelPlan PlayedAt(int index) => index >= 0 && index < All.Length ? All[index] : All[0];

    /// <summary>Every point a setting must keep free of trees and rocks: the starts and all posts of the levels fought in it.</summary>
    public static List<Vector3> KeepClear(HuntSetting setting)
    {
        // The list is only added to and duplicates stay in it. The hideout at (-26, 0), for
        // instance, is used by both Level10 and Level12 and so appears twice for the night
        // blizzard. Callers must not read the number of points as the number of distinct places.
        var points = new List<Vector3>();
        // The whole campaign is searched, not just the level about to be played, so the ground
        // kept open for a setting is the same whichever of its levels is started.
        foreach (var level in All)
        {
            // Only plans whose setting equals the requested one contribute: the dusk forest
            // collects from Level5 to Level8 and from no other. A setting that no level uses gives
            // an empty list, not null.
            if (level.Setting != setting) continue;
            // Ground points are stored as Vector2, whose Y is the world's z, so it moves to the
            // third component here. The start of Level1, V(4, 2), becomes (4, 0, 2). Height is
            // left at 0, so these points say where on the map something stands and not how high
            // the ground is there.
            points.Add(new Vector3(level.Start.X, 0f, level.Start.Y));
            points.Add(new Vector3(level.MineCrate.X, 0f, level.MineCrate.Y));
            // The number of ammo crates differs from level to level, one in Level1 and five in
            // Level12, so they are looped over while the start, mine crate and hideout are single
            // points.
            foreach (var crate in level.AmmoCrates) points.Add(new Vector3(crate.X, 0f, crate.Y));
            points.Add(new Vector3(level.Hideout.X, 0f, level.Hideout.Y));
            // Waves of a level are gathered together, although they are fought one after another,
            // because the ground has to suit the last wave as well as the first.
            foreach (var wave in level.Waves)
            {
                // This is the spot where the yeti is first placed. The far end of its walk, if it
                // has one, is added separately below.
                foreach (var post in wave.Monsters) points.Add(new Vector3(post.X, 0f, post.Y));
                // Villagers have posts only and no walks, so one point each is enough. Waves built
                // without villagers hold an empty array and add nothing here.
                foreach (var post in wave.Friendlies) points.Add(new Vector3(post.X, 0f, post.Y));
                // PatrolTo may be null as a whole, which counts as no walks, and may hold null
                // entries for yetis that stand still; the pattern below skips those. Only the
                // turning point is added, not the ground between post and turn, so a long walk is
                // kept clear at its two ends alone.
                foreach (var turn in wave.PatrolTo ?? Array.Empty<Vector2?>())
                    if (turn is { } p) points.Add(new Vector3(p.X, 0f, p.Y));
            }
        }
        // As a check on the sums, Level1 adds 16 points: four for start, mine crate, ammo crate
        // and hideout, five for the first wave (four yetis, one villager) and seven for the second
        // (five yetis, one villager, one turn).
        return points;
    }

    /// <summary>A yeti's post: where it stands, its kind, and where it walks to and back from, if it walks.</summary>
    private readonly record struct Post(Vector2 Spot, YetiKind Kind, Vector2? Patrol = null);

    /// <summary>
    /// The post starts with a null Patrol, so the yeti stands still unless Walking is chained onto
    /// the result. The same holds for the two helpers that follow.
    /// </summary>
    private static Post C(float x, float z) => new(V(x, z), YetiKinds.Common);

    /// <summary>
    /// Differs from the common post in its kind alone; the kind travels with the post until Wave
    /// puts it in an array of its own.
    /// </summary>
    private static Post Y(float x, float z) => new(V(x, z), YetiKinds.Young);

    /// <summary>
    /// An alpha takes one place in the wave like any other yeti, so it counts once in the number of
    /// monsters.
    /// </summary>
    private static Post A(float x, float z) => new(V(x, z), YetiKinds.Alpha);

    /// <summary>
    /// Returns a changed copy, since Post is a read-only struct; the result must be used, as the
    /// post passed in stays without a walk. A(30, -18).Walking(16, -10) stands at (30, -18) and
    /// turns at (16, -10). Chaining it twice keeps only the last turn.
    /// </summary>
    private static Post Walking(this Post post, float x, float z) => post with { Patrol = V(x, z) };

    /// <summary>
    /// The second number is z, not height, though it ends up in the vector's Y. Code that reads
    /// these points has to put it back in the third component, as KeepClear does.
    /// </summary>
    private static Vector2 V(float x, float z) => new(x, z);

    /// <summary>
    /// Chosen by the compiler when the first argument is a post and not a Vector2 array. It passes
    /// an empty villager array instead of null, so code that loops over Friendlies or takes its
    /// Length needs no check.
    /// </summary>
    private static WavePlan Wave(params Post[] posts) => Wave(Array.Empty<Vector2>(), posts);

    /// <summary>
    /// Spots, patrols and kinds come from the same posts in the same order, so entry i of each
    /// array describes the same yeti and the three always have equal length. Sorting or filtering
    /// one of them alone would give yetis the wrong walk or kind. Patrol entries are null for yetis
    /// that stand still, and the cast gives the kinds array the nullable element type.
    /// </summary>
    private static WavePlan Wave(Vector2[] villagers, params Post[] posts) =>
        new(posts.Select(p => p.Spot).ToArray(), villagers, posts.Select(p => p.Patrol).ToArray(), posts.Select(p => (YetiKind?)p.Kind).ToArray());
}
