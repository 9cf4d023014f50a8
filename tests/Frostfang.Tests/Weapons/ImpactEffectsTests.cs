/*
 * Checks the puffs, drops and marks that hits and blasts leave. Spawn is a static call that acts
 * through the ImpactEffects component in the loaded scene, so tests place that component first,
 * and those about marks lay a flat ground as well. The sprites come from fixed pools and are
 * switched on and off, so tests look for enabled ones and tell the kinds apart by name, look, glow
 * and colour. Their ageing follows game time, which the tests move on with Headless.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Weapons;

public class ImpactEffectsTests : EngineTest
{
    /// <summary>
    /// Runs one step after adding the component, so that it has started before a test spawns
    /// anything or looks for its sprites.
    /// </summary>
    private static ImpactEffects PlaceEffects()
    {
        var effects = new GameObject("Effects").AddComponent<ImpactEffects>();
        Headless.Step();
        return effects;
    }

    private static List<SpriteRenderer> Puffs(ImpactEffects effects) => Sprites(effects, "Particle");

    private static List<SpriteRenderer> Marks(ImpactEffects effects) => Sprites(effects, "Mark");

    /// <summary>
    /// Puffs and marks are the same component type under one object, so only the name separates
    /// them. Resting pool members are included, and callers filter on Enabled for the live ones.
    /// </summary>
    private static List<SpriteRenderer> Sprites(ImpactEffects effects, string name)
    {
        var sprites = new List<SpriteRenderer>();
        effects.GameObject.GetComponentsInChildren(sprites, includeInactive: true);
        return sprites.Where(s => s.GameObject.Name == name).ToList();
    }

    [Fact]
    public void SpawningMoreThanThePoolHoldsReusesTheSamePuffs()
    {
        var effects = PlaceEffects();
        var before = Puffs(effects);

        // Goes 20 spawns past the pool's size, so even one puff per spawn would need sprites that
        // are already in use.
        for (var i = 0; i < ImpactEffects.PoolSize + 20; i++) ImpactEffects.Spawn(new Vector3(i, 0f, 0f), Vector3.UnitY, ImpactKind.Snow);
        Headless.Step();

        var after = Puffs(effects);
        Assert.Equal(ImpactEffects.PoolSize, after.Count);
        // Compares the sprites in order, so the pool must hold the same ones as before and not
        // merely as many.
        Assert.Equal(before, after);
        Assert.Equal(ImpactEffects.PoolSize, effects.LiveCount);
        Assert.Equal(ImpactEffects.PoolSize, after.Count(p => p.Enabled));
    }

    [Theory]
    [InlineData(ImpactKind.Snow)]
    [InlineData(ImpactKind.Flesh)]
    [InlineData(ImpactKind.Blast)]
    public void APuffSwellsNearTheHitThenVanishesAfterItsLife(ImpactKind kind)
    {
        var effects = PlaceEffects();
        var point = new Vector3(5f, 1f, -2f);

        ImpactEffects.Spawn(point, Vector3.UnitX, kind);
        // Turned into a list at once, so the later sizes and distances are read from these same
        // puffs.
        var spawned = Puffs(effects).Where(p => p.Enabled).ToList();
        var startSize = spawned.Max(p => p.Size);
        Headless.RunSeconds(0.12f);
        var swollen = spawned.Max(p => p.Size);
        var spread = spawned.Max(p => Vector3.Distance(p.Transform.Position, point));

        Assert.NotEmpty(spawned);
        Assert.True(swollen > startSize, $"grew from {startSize} to {swollen}");
        Assert.InRange(spread, 0.01f, 2f);
        // With the 0.12 seconds before it, this takes the puffs past the end of their life.
        Headless.RunSeconds(1f);
        Assert.Equal(0, effects.LiveCount);
        Assert.DoesNotContain(Puffs(effects), p => p.Enabled);
    }

    [Fact]
    public void ABlastIsFarBiggerThanABulletHit()
    {
        var effects = PlaceEffects();
        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Flesh);
        Headless.RunSeconds(0.15f);
        var flesh = Puffs(effects).Where(p => p.Enabled).Max(p => p.Size);
        // Lets the flesh puffs die out first, so that they cannot count in the blast's largest
        // size. Both kinds are measured at the same age of 0.15 seconds.
        Headless.RunSeconds(1f);

        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Blast);
        Headless.RunSeconds(0.15f);
        var blast = Puffs(effects).Where(p => p.Enabled).Max(p => p.Size);

        Assert.True(blast > 5f * flesh, $"blast {blast} m against flesh {flesh} m");
    }

    [Fact]
    public void PuffsHoldStillWhileGameTimeIsStopped()
    {
        var effects = PlaceEffects();
        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Snow);
        Headless.Step();
        var puff = Puffs(effects).First(p => p.Enabled);
        var (size, position) = (puff.Size, puff.Transform.Position);
        var live = effects.LiveCount;

        GameTime.TimeScale = 0f;
        // Longer than a puff lives, so if ageing went on without game time the puffs would be gone
        // by now.
        Headless.RunSeconds(2f);

        Assert.True(live > 0);
        Assert.Equal(live, effects.LiveCount);
        Assert.Equal(size, puff.Size);
        Assert.Equal(position, puff.Transform.Position);
    }

    [Fact]
    public void WithoutEffectsInTheLoadedSceneASpawnDoesNothing()
    {
        // No component exists yet, and the call must pass without throwing.
        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Blast);
        var effects = PlaceEffects();

        Headless.Load("Test");
        // Loading a scene has taken the component away, so this spawn must not reach the old one,
        // whose count is read below.
        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Blast);

        Assert.Equal(0, effects.LiveCount);
        Assert.Null(World.FindObjectOfType<ImpactEffects>());
    }

    /// <summary>
    /// Lays level ground at the given height, 100 out to each side, and runs a step so that it is
    /// in place before anything is spawned on it.
    /// </summary>
    private static void FlatGround(float height = 0f)
    {
        var ground = new GameObject("Ground") { Layer = Layers.Terrain }.AddComponent<TerrainCollider>();
        ground.HeightAt = (_, _) => height;
        ground.HalfExtent = 100f;
        Headless.Step();
    }

    [Fact]
    public void Shots_and_blasts_after_the_first_allocate_nothing_however_many_there_are()
    {
        FlatGround();
        var effects = PlaceEffects();
        // Spawns each kind once before measuring, so that what is set up on first use is not
        // counted.
        foreach (var kind in Enum.GetValues<ImpactKind>()) ImpactEffects.Spawn(new Vector3(0f, 1f, 0f), Vector3.UnitY, kind);
        Headless.RunSeconds(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // The remainders vary the place and run through the kind values 0, 1 and 2 in turn, so
            // the kinds mix in the pools as they would in a fight.
            ImpactEffects.Spawn(new Vector3(i % 17, 1f, -(i % 5)), Vector3.UnitY, (ImpactKind)(i % 3));
            Headless.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The marks have filled their pool, which shows that the run went on long enough for old
        // marks to be reused.
        Assert.Equal(ImpactEffects.MarkPoolSize, effects.MarkCount);
    }

    [Fact]
    public void Blood_drops_fly_off_the_hit_then_fall_and_stain_the_snow_below()
    {
        // Ground at 0.5 and not at 0, so that the stain's height must come from the ground found
        // below the hit.
        FlatGround(0.5f);
        var effects = PlaceEffects();
        var point = new Vector3(2f, 1.6f, -3f);

        ImpactEffects.Spawn(point, Vector3.UnitZ, ImpactKind.Flesh);
        // Flesh hits also make other sprites; the Dot look picks out the drops.
        var drops = Puffs(effects).Where(p => p.Enabled && p.Look == SpriteLook.Dot).ToList();
        Headless.RunSeconds(0.15f);
        var early = drops.Average(p => p.Transform.Position.Y);
        Headless.RunSeconds(0.3f);
        // Taken 0.45 seconds after the hit against 0.15 for the first average, so the difference
        // shows the fall after the drops have flown out.
        var late = drops.Average(p => p.Transform.Position.Y);

        Assert.True(drops.Count >= 6);
        Assert.All(drops, d => Assert.True(d.Color.R > 0.3f && d.Color.G < 0.1f, "red"));
        Assert.True(late < early - 0.1f, $"drops fell from {early} to {late}");
        var stain = Assert.Single(Marks(effects), m => m.Enabled);
        // Compared to one decimal, which leaves room for a small gap between the mark and the
        // ground.
        Assert.Equal(0.5f, stain.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(stain.Transform.Up, Vector3.UnitY) > 0.99f, "lies flat on the snow");
        Assert.True(stain.Flat);
        // Both heights are set to 0, so only the distance along the ground counts and not the drop
        // of 1.1 from the hit.
        Assert.InRange(Vector3.Distance(stain.Transform.Position with { Y = 0f }, point with { Y = 0f }), 0f, 0.4f);
    }

    [Fact]
    public void A_blast_leaves_a_wide_scorch_and_marks_fade_away_after_their_time()
    {
        FlatGround();
        var effects = PlaceEffects();

        ImpactEffects.Spawn(new Vector3(0f, 0.1f, 0f), Vector3.UnitY, ImpactKind.Blast);
        ImpactEffects.Spawn(new Vector3(3f, 0f, 0f), Vector3.UnitY, ImpactKind.Snow);
        // Counted right after the spawns, before a step can move or fade anything. The bright blue
        // limit picks out the snow dots.
        var flash = Puffs(effects).Count(p => p.Enabled && p.Glow && p.Look == SpriteLook.Star);
        var fire = Puffs(effects).Count(p => p.Enabled && p.Look == SpriteLook.Puff && p.Color.R > 0.8f && p.Color.B < 0.3f);
        var smoke = Puffs(effects).Count(p => p.Enabled && !p.Glow && p.Look == SpriteLook.Puff && p.Color.R < 0.3f);
        var snow = Puffs(effects).Count(p => p.Enabled && p.Look == SpriteLook.Dot && p.Color.B > 0.9f);
        // Sorted from large to small, so index 0 is the blast's scorch and index 1 the bullet's
        // hole.
        var marks = Marks(effects).Where(m => m.Enabled).OrderByDescending(m => m.Size).ToList();

        Assert.True(flash == 1 && fire >= 5 && smoke >= 5 && snow >= 20, $"flash {flash}, fire {fire}, smoke {smoke}, snow {snow}");
        Assert.Equal(2, marks.Count);
        Assert.True(marks[0].Size >= 3f && marks[0].Color.R < 0.15f, "a wide dark scorch");
        Assert.True(marks[1].Size < 0.3f, "a small hole where the bullet went in");
        var full = marks[0].Color.A;
        // The waits add up to three points in a mark's life: 5 seconds before its end it still has
        // full strength, 2 seconds before its end it is below 60 percent, and 0.1 seconds after
        // its end it is gone.
        Headless.RunSeconds(ImpactEffects.MarkSeconds - 5f);
        Assert.Equal(2, effects.MarkCount);
        Assert.Equal(full, marks[0].Color.A);
        Headless.RunSeconds(3f);
        Assert.True(marks[0].Color.A < full * 0.6f, "fading");
        Headless.RunSeconds(2.1f);
        Assert.Equal(0, effects.MarkCount);
        Assert.DoesNotContain(Marks(effects), m => m.Enabled);
    }
}
