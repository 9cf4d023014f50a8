/*
 * Exercises the pool of puffs that ImpactEffects shows where something is hit. Spawn is static and
 * reaches the component in the loaded scene, so a test places one first and then inspects its
 * child renderers. An enabled renderer is a puff in use, and LiveCount is expected to agree. Time
 * is advanced through Headless to see puffs grow, move and vanish.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Looks;

public class ImpactEffectsTests : EngineTest
{
    /// <summary>
    /// Runs a frame after adding the component, so the pool is ready before a test looks at it or
    /// spawns from it.
    /// </summary>
    private static ImpactEffects PlaceEffects()
    {
        var effects = new GameObject("Effects").AddComponent<ImpactEffects>();
        Headless.Step();
        return effects;
    }

    /// <summary>
    /// Inactive children are included so that the whole pool is returned, not just the puffs in
    /// use.
    /// </summary>
    private static List<ShapeRenderer> Puffs(ImpactEffects effects)
    {
        var puffs = new List<ShapeRenderer>();
        effects.GameObject.GetComponentsInChildren(puffs, includeInactive: true);
        return puffs;
    }

    [Fact]
    public void SpawningMoreThanThePoolHoldsReusesTheSamePuffs()
    {
        var effects = PlaceEffects();
        var before = Puffs(effects);

        // Twenty spawns more than the pool has puffs, all without a frame between them, so none
        // can expire and free its place.
        for (var i = 0; i < ImpactEffects.PoolSize + 20; i++) ImpactEffects.Spawn(new Vector3(i, 0f, 0f), Vector3.UnitY, ImpactKind.Snow);
        Headless.Step();

        var after = Puffs(effects);
        Assert.Equal(ImpactEffects.PoolSize, after.Count);
        // The same renderers in the same order: the overflow was met by reusing puffs, not by
        // creating or replacing them.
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
        // The list is fixed at the moment of the spawn, so the later size and distance are read
        // from these same renderers.
        var spawned = Puffs(effects).Where(p => p.Enabled).ToList();
        var startSize = spawned.Max(p => p.Size.X);
        Headless.RunSeconds(0.12f);
        var swollen = spawned.Max(p => p.Size.X);
        var spread = spawned.Max(p => Vector3.Distance(p.Transform.Position, point));

        Assert.NotEmpty(spawned);
        Assert.True(swollen > startSize, $"grew from {startSize} to {swollen}");
        // The lower bound shows that the puffs moved away from the hit; the upper one keeps them
        // near it.
        Assert.InRange(spread, 0.01f, 2f);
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
        var flesh = Puffs(effects).Where(p => p.Enabled).Max(p => p.Size.X);
        // Lets the flesh puffs expire, so the next maximum is taken over blast puffs alone. Both
        // sizes are read at the same age, 0.15 s.
        Headless.RunSeconds(1f);

        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Blast);
        Headless.RunSeconds(0.15f);
        var blast = Puffs(effects).Where(p => p.Enabled).Max(p => p.Size.X);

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

        // Two seconds of frames is longer than the 1.12 s after which a puff is expected to be
        // gone, so only the stopped game time can keep these alive.
        GameTime.TimeScale = 0f;
        Headless.RunSeconds(2f);

        // One snow hit uses three puffs.
        Assert.Equal(3, effects.LiveCount);
        Assert.Equal(size, puff.Size);
        Assert.Equal(position, puff.Transform.Position);
    }

    [Fact]
    public void WithoutEffectsInTheLoadedSceneASpawnDoesNothing()
    {
        // No component exists yet, so this spawn must be dropped without an exception and must not
        // turn up in the pool placed next.
        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Blast);
        var effects = PlaceEffects();

        Headless.Load("Test");
        ImpactEffects.Spawn(Vector3.Zero, Vector3.UnitY, ImpactKind.Blast);

        // The reference to the unloaded component can still be read, and its count shows that the
        // second spawn did not reach the old pool.
        Assert.Equal(0, effects.LiveCount);
        Assert.Null(World.FindObjectOfType<ImpactEffects>());
    }
}
