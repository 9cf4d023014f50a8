/*
 * Checks that static game-wide values keep what was written to them across scene loads and return
 * to their starting values when the world is reset.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class GameWideTests : EngineTest
{
    /// <summary>
    /// Starts at 7 rather than 0, so a reset to the first value differs from one to the type's
    /// default.
    /// </summary>
    private static readonly GameWide<int> Score = new(7);
    private static readonly GameWide<string?> Holder = new(null);

    private static readonly SceneDefinition[] Build =
    {
        new("First", static () => new GameObject("first-root")),
        new("Second", static () => new GameObject("second-root")),
    };

    public GameWideTests() : base(Build) { }

    [Fact]
    public void Class_wide_values_last_through_scene_loads_and_the_reset_puts_each_back_to_its_first_value()
    {
        Headless.Load("First");
        Score.Value = 12;
        Holder.Value = "kept";

        Headless.Load("Second");
        Headless.Load("First");
        Assert.Equal(12, Score.Value);
        Assert.Equal("kept", Holder.Value);

        World.Reset();

        Assert.Equal(7, Score.Value);
        Assert.Null(Holder.Value);
    }
}
