/*
 * Turns level plans into scene objects, all of them switched off so that other code can start one
 * level and one wave at a time. For each plan it adds the definition component that suits the
 * mode, fills the shared fields, sets the player's start and builds the waves in the plan's order.
 * Positions go through SnowyValley.OnGround, so the ground should be the one the level is fought
 * on before Build is called.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// Builds the campaign levels under a "Levels" parent: one inactive object per level with its definition,
/// its player start and its inactive wave parents holding the monsters and friendlies at their posts.
/// </summary>
public static class LevelsBuilder
{
    /// <summary>
    /// The returned list has the same order as the plans, so an index means the same level in both.
    /// No plans give an empty list and a bare parent.
    /// </summary>
    public static List<GameObject> Build(IReadOnlyList<LevelPlan> plans)
    {
        var parent = new GameObject("Levels").Transform;
        var levels = new List<GameObject>(plans.Count);
        foreach (var plan in plans) levels.Add(BuildLevel(parent, plan));
        return levels;
    }

    private static GameObject BuildLevel(Transform parent, LevelPlan plan)
    {
        var obj = new GameObject(plan.Name, parent);
        var level = AddDefinition(obj, plan);
        level.LevelStartMessage = plan.Message;
        level.headShotCount = plan.HeadShots;
        level.cashFor1Star = plan.CashFor1Star;
        level.playerStartPosition = PlayerStart(obj.Transform, plan);
        // Names count from 1 while the list counts from 0: Wave1 is levelsWave[0].
        for (var i = 0; i < plan.Waves.Length; i++)
            level.levelsWave.Add(BuildWave(obj.Transform, "Wave" + (i + 1), plan.Waves[i], plan.Start));
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Returns the base type, so the caller can fill the shared fields without knowing the mode.
    /// Any mode other than FreeTime becomes a time trial.
    /// </summary>
    private static Level AddDefinition(GameObject obj, LevelPlan plan)
    {
        if (plan.Mode == LevelMode.FreeTime)
        {
            var free = obj.AddComponent<LevelFreeTime>();
            free.timeFor3Star = plan.TimeFor3Star;
            free.timeFor2Star = plan.TimeFor2Star;
            return free;
        }
        var trial = obj.AddComponent<LevelTimeTrial>();
        trial.levelsTime = plan.LevelTime;
        trial.timeFor3Star = plan.TimeFor3Star;
        trial.timeFor2Star = plan.TimeFor2Star;
        return trial;
    }

    // The player starts facing the middle of the first wave.
    private static Transform PlayerStart(Transform level, LevelPlan plan)
    {
        var start = new GameObject("PlayerStart", level).Transform;
        start.Position = SnowyValley.OnGround(plan.Start.X, plan.Start.Y);
        // With no waves the target lies one step along -Z, which gives a yaw of 0.
        var target = plan.Waves.Length > 0 ? Centre(plan.Waves[0].Monsters) : plan.Start + new Vector2(0f, -1f);
        start.Rotation = Parts.Yaw(YawTowards(plan.Start, target));
        return start;
    }

    private static Level.Wave BuildWave(Transform level, string name, WavePlan plan, Vector2 playerStart)
    {
        var waveParent = new GameObject(name, level);
        foreach (var post in plan.Monsters)
            Figures.Monster(waveParent.Transform, SnowyValley.OnGround(post.X, post.Y), YawTowards(post, playerStart));
        foreach (var post in plan.Friendlies)
            Figures.Friendly(waveParent.Transform, SnowyValley.OnGround(post.X, post.Y), YawTowards(post, playerStart));
        waveParent.SetActive(false);
        // The counts come from the same arrays as the loops above, so they match the figures
        // placed under the parent.
        return new Level.Wave(waveParent, plan.Monsters.Length, plan.Friendlies.Length);
    }

    /// <summary>The yaw in degrees that turns forward (-Z) from one ground point towards another.</summary>
    public static float YawTowards(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // Both parts are negated because forward is -Z: a target straight along +X gives -90. In
        // Level1, from (4, 2) to the first wave's centre (15.5, -25.5), the yaw is about -22.7.
        return MathF.Atan2(-d.X, -d.Y) * 180f / MathF.PI;
    }

    private static Vector2 Centre(Vector2[] points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        // An empty array gives the origin instead of a division by zero.
        return points.Length > 0 ? sum / points.Length : Vector2.Zero;
    }
}
