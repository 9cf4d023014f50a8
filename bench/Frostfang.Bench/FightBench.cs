using System.Diagnostics;
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

/// <summary>
/// A headless fight: the given number of monsters, all released, chase an invulnerable player who
/// circles an open field with a few rocks, and strike whenever they reach him.
/// </summary>
internal static class FightBench
{
    public readonly record struct Result(double MicrosecondsPerFrame, double BytesPerFrame);

    private const float FieldHalfSize = 100f;

    public static Result Run(int monsters, int warmupFrames, int measuredFrames)
    {
        Headless.Boot(new[] { new SceneDefinition("Fight", () => Build(monsters)) });
        Headless.Load("Fight");
        var player = World.FindObjectOfType<PlayerActor>()!;
        player.invulnerable = true;
        var angle = 0f;
        for (var i = 0; i < warmupFrames; i++) Frame(player, ref angle);
        var clock = new Stopwatch();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < measuredFrames; i++) Frame(player, ref angle);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(clock.Elapsed.TotalMicroseconds / measuredFrames, (double)bytes / measuredFrames);
    }

    private static void Frame(PlayerActor player, ref float angle)
    {
        angle += Headless.FrameDelta * 0.3f;
        player.Transform.Position = new Vector3(MathF.Cos(angle) * 25f, 0f, MathF.Sin(angle) * 25f);
        Headless.Step();
    }

    private static void Build(int monsters)
    {
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        var ground = new GameObject("Ground") { Layer = Layers.Terrain }.AddComponent<TerrainCollider>();
        ground.HeightAt = Flat;
        ground.HalfExtent = FieldHalfSize;
        var grid = new NavGrid(new Vector2(-FieldHalfSize), new Vector2(FieldHalfSize), 1f, Flat);
        var rocks = new GameObject("Rocks").Transform;
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var spot = new Vector3(MathF.Cos(a) * 40f, 0f, MathF.Sin(a) * 40f);
            Solid.Sphere(rocks, spot, 2f);
            grid.BlockCircle(new Vector2(spot.X, spot.Z), 2.6f);
        }
        NavGrid.Current = grid;
        PlayerBuilder.Build();
        var pack = new GameObject("Pack").Transform;
        var random = new Random(11);
        for (var i = 0; i < monsters; i++)
        {
            var spot = new Vector3((float)random.NextDouble() * 180f - 90f, 0f, (float)random.NextDouble() * 180f - 90f);
            NpcBuilder.Monster(pack, spot, 0f, -1).huntPlayer = true;
        }
    }

    private static float Flat(float x, float z) => 0f;
}
