using Frostfang.Engine;

namespace Frostfang.Tests.Waves;

/// <summary>
/// Base of the tests that build a fight by hand, with a seeded random source; time is measured from the
/// first frame after the build.
/// </summary>
public abstract class StageTest : EngineTest
{
    private double started;

    protected StageTest() => GameRandom.Seed(1);

    /// <summary>Builds the pieces so their settings are in place before they wake, then runs the first frame.</summary>
    protected static T Build<T>(Func<T> build)
    {
        T built;
        using (World.Construct()) built = build();
        return built;
    }

    /// <summary>Runs the first frame (every start) and takes its time as time 0.</summary>
    protected void Begin()
    {
        Headless.Step();
        started = GameTime.Time;
    }

    protected double Elapsed => GameTime.Time - started;

    /// <summary>Runs frames until at least the given seconds have passed since time 0.</summary>
    protected void RunTo(double seconds)
    {
        while (Elapsed < seconds - 1e-9) Headless.Step();
    }
}
