/*
 * Checks that World.Reset puts GameRandom back to its starting state, even after another seed and
 * further draws.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class GameRandomTests : EngineTest
{
    [Fact]
    public void A_fresh_engine_draws_the_same_numbers_whatever_was_drawn_or_seeded_before()
    {
        var first = Draw();
        GameRandom.Seed(99);
        Draw();

        World.Reset();

        Assert.Equal(first, Draw());
    }

    private static (float, float, int) Draw() => (GameRandom.Value, GameRandom.Range(2f, 6f), GameRandom.Range(0, 1000));
}
