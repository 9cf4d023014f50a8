using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Builds the campaign levels under a "Levels" parent: one inactive object per level with its definition,
/// its player start, its mine and ammunition crates and hiding blind, and its inactive wave parents, each with the wave
/// controller that releases its monsters, holding the monsters and friendlies at their posts. Each
/// character of a level has its own HUD health bar number.
/// </summary>
public static class LevelsBuilder
{
    public static List<GameObject> Build(IReadOnlyList<LevelPlan> plans, PlayerActor player)
    {
        var parent = new GameObject("Levels").Transform;
        var levels = new List<GameObject>(plans.Count);
        foreach (var plan in plans) levels.Add(BuildLevel(parent, plan, player));
        return levels;
    }

    /// <summary>The most characters any of the levels puts on the field: the HUD needs that many bars.</summary>
    public static int CharacterCount(IReadOnlyList<LevelPlan> plans)
    {
        var most = 0;
        foreach (var plan in plans)
        {
            var count = 0;
            foreach (var wave in plan.Waves) count += wave.Monsters.Length + wave.Friendlies.Length;
            most = Math.Max(most, count);
        }
        return most;
    }

    private static GameObject BuildLevel(Transform parent, LevelPlan plan, PlayerActor player)
    {
        var obj = new GameObject(plan.Name, parent);
        var level = AddDefinition(obj, plan);
        level.LevelStartMessage = plan.Message;
        level.headShotCount = plan.HeadShots;
        level.cashFor1Star = plan.CashFor1Star;
        level.playerStartPosition = PlayerStart(obj.Transform, plan);
        var ground = plan.Setting.Ground;
        Aids.MineCrate(obj.Transform, ground, plan.MineCrate);
        foreach (var spot in plan.AmmoCrates) Aids.AmmoCrate(obj.Transform, ground, spot);
        Aids.Hideout(obj.Transform, ground, plan.Hideout);
        var characters = 0;
        for (var i = 0; i < plan.Waves.Length; i++)
            level.levelsWave.Add(BuildWave(obj.Transform, "Wave" + (i + 1), plan.Waves[i], ground, plan.Start, player, ref characters));
        obj.SetActive(false);
        return obj;
    }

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
        start.Position = plan.Setting.Ground.OnGround(plan.Start.X, plan.Start.Y);
        var target = plan.Waves.Length > 0 ? Centre(plan.Waves[0].Monsters) : plan.Start + new Vector2(0f, -1f);
        start.Rotation = Parts.Yaw(YawTowards(plan.Start, target));
        return start;
    }

    private static Level.Wave BuildWave(Transform level, string name, WavePlan plan, TerrainShape ground, Vector2 playerStart, PlayerActor player,
        ref int characters)
    {
        var waveParent = new GameObject(name, level);
        var waves = waveParent.AddComponent<WaveController>();
        waves.player = player;
        for (var i = 0; i < plan.Monsters.Length; i++)
        {
            var post = plan.Monsters[i];
            var monster = NpcBuilder.Monster(waveParent.Transform, ground.OnGround(post.X, post.Y), YawTowards(post, playerStart), characters++,
                plan.KindAt(i));
            if (plan.PatrolTo is { } routes && i < routes.Length && routes[i] is { } turn)
                monster.waypoints.AddRange(new[] { ground.OnGround(post.X, post.Y), ground.OnGround(turn.X, turn.Y) });
            waves.enemy.Add(monster);
        }
        foreach (var post in plan.Friendlies)
            NpcBuilder.Villager(waveParent.Transform, ground.OnGround(post.X, post.Y), YawTowards(post, playerStart), characters++);
        waveParent.SetActive(false);
        return new Level.Wave(waveParent, plan.Monsters.Length, plan.Friendlies.Length);
    }

    /// <summary>The yaw in degrees that turns forward (-Z) from one ground point towards another.</summary>
    public static float YawTowards(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return Parts.YawOf(new Vector3(d.X, 0f, d.Y));
    }

    private static Vector2 Centre(Vector2[] points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return points.Length > 0 ? sum / points.Length : Vector2.Zero;
    }
}
