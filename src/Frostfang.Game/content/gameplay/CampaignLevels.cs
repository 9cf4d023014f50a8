using System.Numerics;

namespace Frostfang.Game.Content;

/// <summary>
/// The campaign levels, played in this order; the menu's list, the level-end flow and the survival
/// entry all take their count from here. Star thresholds keep the clock's order: on a
/// count-down level the 3-star time lies above the 2-star time, on a count-up level below it.
/// </summary>
public static class CampaignLevels
{
    public static readonly LevelPlan[] All =
    {
        new("Level1", LevelMode.TimeTrial, LevelTime: 300, TimeFor3Star: 150, TimeFor2Star: 60, HeadShots: 0, CashFor1Star: 500,
            Message: "Clear the cabins before time runs out",
            Start: new Vector2(4f, 2f), MineCrate: new Vector2(7f, -3f), AmmoCrates: new[] { new Vector2(1f, 5f) }, Hideout: new Vector2(-4f, -8f),
            Waves: new[]
            {
                new WavePlan(
                    new[] { new Vector2(18f, -26f), new Vector2(24f, -20f), new Vector2(14f, -32f), new Vector2(6f, -24f) },
                    new[] { new Vector2(26f, -30f) }),
                new WavePlan(
                    new[] { new Vector2(38f, -30f), new Vector2(44f, -38f), new Vector2(52f, -24f), new Vector2(34f, -44f), new Vector2(58f, -40f) },
                    new[] { new Vector2(40f, -12f) }, new Vector2?[] { null, null, null, null, new Vector2(50f, -48f) }),
            }),
        new("Level2", LevelMode.FreeTime, LevelTime: 0, TimeFor3Star: 120, TimeFor2Star: 240, HeadShots: 3, CashFor1Star: 600,
            Message: "No clock to beat: land 3 head shots",
            Start: new Vector2(-6f, 6f), MineCrate: new Vector2(-10f, 10f), AmmoCrates: new[] { new Vector2(-3f, 10f) }, Hideout: new Vector2(-22f, 32f),
            Waves: new[]
            {
                new WavePlan(new[] { new Vector2(-26f, 8f), new Vector2(-22f, 14f), new Vector2(-22f, -2f) }, Array.Empty<Vector2>()),
                new WavePlan(new[] { new Vector2(-48f, 22f), new Vector2(-50f, 34f), new Vector2(-42f, 42f), new Vector2(-54f, 12f) },
                    Array.Empty<Vector2>(), new Vector2?[] { null, new Vector2(-38f, 30f) }),
                new WavePlan(new[] { new Vector2(-24f, 46f), new Vector2(-14f, 52f), new Vector2(-32f, 56f), new Vector2(-6f, 44f),
                    new Vector2(-20f, 62f) }, Array.Empty<Vector2>()),
            }),
        new("Level3", LevelMode.TimeTrial, LevelTime: 300, TimeFor3Star: 180, TimeFor2Star: 90, HeadShots: 0, CashFor1Star: 700,
            Message: "The last stand: hunt them all, fast",
            Start: new Vector2(2f, -4f), MineCrate: new Vector2(6f, 2f), AmmoCrates: new[] { new Vector2(-2f, 1f) }, Hideout: new Vector2(4f, 22f),
            Waves: new[]
            {
                new WavePlan(new[] { new Vector2(8f, 30f), new Vector2(-6f, 34f), new Vector2(16f, 38f), new Vector2(0f, 44f) },
                    Array.Empty<Vector2>(), new Vector2?[] { new Vector2(20f, 28f), null, null, new Vector2(-12f, 46f) }),
                new WavePlan(new[] { new Vector2(-14f, 58f), new Vector2(-26f, 66f), new Vector2(-4f, 64f), new Vector2(-18f, 74f),
                    new Vector2(-30f, 54f) }, new[] { new Vector2(-10f, 50f) }),
                new WavePlan(new[] { new Vector2(28f, 52f), new Vector2(36f, 62f), new Vector2(22f, 68f), new Vector2(42f, 48f),
                    new Vector2(30f, 76f), new Vector2(46f, 70f) }, Array.Empty<Vector2>()),
            }),
    };

    public static int Count => All.Length;

    /// <summary>The index of the last level: after it the level-end flow goes home.</summary>
    public static int LastIndex => All.Length - 1;

    /// <summary>The level at the index, or the first when the index is none of the campaign's (as the level controller plays it).</summary>
    public static LevelPlan PlayedAt(int index) => index >= 0 && index < All.Length ? All[index] : All[0];

    /// <summary>Every point a setting must keep free of trees and rocks: the starts and all posts of the levels fought in it.</summary>
    public static List<Vector3> KeepClear(HuntSetting setting)
    {
        var points = new List<Vector3>();
        foreach (var level in All)
        {
            if (level.Setting != setting) continue;
            points.Add(new Vector3(level.Start.X, 0f, level.Start.Y));
            points.Add(new Vector3(level.MineCrate.X, 0f, level.MineCrate.Y));
            foreach (var crate in level.AmmoCrates) points.Add(new Vector3(crate.X, 0f, crate.Y));
            points.Add(new Vector3(level.Hideout.X, 0f, level.Hideout.Y));
            foreach (var wave in level.Waves)
            {
                foreach (var post in wave.Monsters) points.Add(new Vector3(post.X, 0f, post.Y));
                foreach (var post in wave.Friendlies) points.Add(new Vector3(post.X, 0f, post.Y));
                foreach (var turn in wave.PatrolTo ?? Array.Empty<Vector2?>())
                    if (turn is { } p) points.Add(new Vector3(p.X, 0f, p.Y));
            }
        }
        return points;
    }
}
