using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

/// <summary>
/// A headless fight in an arena of boulders and walls: packs of monsters wait at their posts around an
/// invulnerable player who holds his ground in the middle. Each pack is a wave that sends its monsters
/// after him one at a time; a monster that lands a blow hides, walks back to its post and comes again
/// when it sees him or is sent again. His dog hunts them the whole fight, and like him it cannot die.
/// Blows (the monsters', not the dog's bites) and path searches are counted from the game's own tallies.
/// A mixed fight puts two alphas and four young yetis in every pack of ten.
/// </summary>
internal static class FightBench
{
    public readonly record struct Result(double MicrosecondsPerFrame, long Bytes, double BlowsPerSecond, double PathsPerSecond);

    private const float FieldHalfSize = 60f;
    private const int PackSize = 10;
    private const float NearestPost = 10f;
    private const float FarthestPost = 45f;
    // Half a body's width around every solid, so monsters do not scrape along them.
    private const float BodyMargin = 0.6f;
    // Seconds between two monsters of a pack sent after the player: a pack keeps a few on the way.
    private static readonly Vector2 ReleaseSeconds = new(2f, 6f);
    // Hit points the yetis' blows cannot wear down within a fight.
    private const float UnhurtableDog = 1e9f;

    public static Result Run(int monsters, int warmupFrames, int measuredFrames, bool mixedKinds)
    {
        Headless.Boot(new[] { new SceneDefinition("Fight", () => Build(monsters, mixedKinds)) });
        GameRandom.Seed(11);
        Headless.Load("Fight");
        World.FindObjectOfType<PlayerActor>()!.invulnerable = true;
        World.FindObjectOfType<DogAIHandler>()!.SearchYeti();
        var claws = new List<NpcWeapon>();
        World.FindObjectsOfType(claws);
        claws.RemoveAll(static claw => claw.GetComponent<DogAIHandler>() is not null);
        Headless.Step(warmupFrames);
        // The fights before this one left their worlds behind: collect them now rather than mid-measure.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var blowsBefore = Blows(claws);
        var pathsBefore = NavPlanner.SearchesRun;
        // One frame per call, as the window's loop runs them.
        var cost = FrameCost.Measure(measuredFrames, () =>
        {
            for (var i = 0; i < measuredFrames; i++) Headless.Step();
        });
        var gameSeconds = measuredFrames * Headless.FrameDelta;
        return new Result(cost.MicrosecondsPerFrame, cost.Bytes,
            (Blows(claws) - blowsBefore) / gameSeconds, (NavPlanner.SearchesRun - pathsBefore) / gameSeconds);
    }

    private static long Blows(List<NpcWeapon> claws)
    {
        long blows = 0;
        foreach (var claw in claws) blows += claw.shotsFired;
        return blows;
    }

    private static void Build(int monsters, bool mixedKinds)
    {
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        new GameObject("CharacterVoices").AddComponent<CharacterVoices>();
        var ground = new GameObject("Ground") { Layer = Layers.Terrain }.AddComponent<TerrainCollider>();
        ground.HeightAt = Flat;
        ground.HalfExtent = FieldHalfSize;
        var grid = new NavGrid(new Vector2(-FieldHalfSize), new Vector2(FieldHalfSize), 1f, Flat);
        Cover(grid);
        NavGrid.Current = grid;
        var player = PlayerBuilder.Build();
        var dog = DogBuilder.Dog(new GameObject("Dogs").Transform, new Vector3(2f, 0f, -2f), 0f);
        dog.GetComponent<NpcHealth>()!.hitPoints = UnhurtableDog;
        var random = new Random(11);
        for (var pack = 0; pack * PackSize < monsters; pack++)
        {
            var wave = new GameObject("Pack" + pack).AddComponent<WaveController>();
            wave.player = player.Actor;
            wave.timeInterval = ReleaseSeconds;
            for (var i = pack * PackSize; i < Math.Min(monsters, (pack + 1) * PackSize); i++)
            {
                var post = Post(grid, random);
                var kind = mixedKinds ? KindOf(i) : YetiKinds.Common;
                wave.enemy.Add(NpcBuilder.Monster(wave.Transform, new Vector3(post.X, 0f, post.Y), LevelsBuilder.YawTowards(post, Vector2.Zero), -1, kind));
            }
        }
    }

    // Boulders close round the player bend the last steps of every charge; two rings of walls farther out
    // hide some posts from him and make every way there and back wind round them.
    private static void Cover(NavGrid grid)
    {
        var cover = new GameObject("Cover").Transform;
        for (var i = 0; i < 6; i++)
        {
            var spot = OnRing(7f, i * MathF.Tau / 6f);
            Solid.Sphere(cover, new Vector3(spot.X, 0f, spot.Y), 1.2f);
            grid.BlockCircle(spot, 1.2f + BodyMargin);
        }
        for (var i = 0; i < 16; i++)
        {
            var spot = OnRing(i % 2 == 0 ? 20f : 32f, i * MathF.Tau / 16f);
            var yaw = LevelsBuilder.YawTowards(spot, Vector2.Zero);
            var size = new Vector3(8f, 2.5f, 0.8f);
            Solid.Box(cover, new Vector3(spot.X, size.Y * 0.5f, spot.Y), size, yaw);
            grid.BlockBox(spot, new Vector2(size.X, size.Z) * 0.5f + new Vector2(BodyMargin), yaw);
        }
    }

    private static YetiKind KindOf(int monster) => (monster % PackSize) switch
    {
        0 or 5 => YetiKinds.Alpha,
        1 or 3 or 6 or 8 => YetiKinds.Young,
        _ => YetiKinds.Common,
    };

    private static Vector2 Post(NavGrid grid, Random random)
    {
        while (true)
        {
            var spot = OnRing(NearestPost + (float)random.NextDouble() * (FarthestPost - NearestPost), (float)random.NextDouble() * MathF.Tau);
            if (grid.IsWalkable(new Vector3(spot.X, 0f, spot.Y))) return spot;
        }
    }

    private static Vector2 OnRing(float radius, float angle) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private static float Flat(float x, float z) => 0f;
}
