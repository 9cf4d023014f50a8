/*
 * Checks when a time scale set during a frame reaches the components updated after it. The stopper
 * is created before the mover, so its Update changes the scale before the mover reads the frame's
 * time.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class GameTimeTests : EngineTest
{
    private sealed class Stopper : Component
    {
        /// <summary>
        /// A negative value leaves the time scale as it is.
        /// </summary>
        public float StopAt = -1f;
        protected override void Update()
        {
            if (StopAt >= 0f) GameTime.TimeScale = StopAt;
        }
    }

    private sealed class Mover : Component
    {
        public float Seen = -1f;
        protected override void Update() => Seen = GameTime.DeltaTime;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f / 60f)]
    public void Stopping_time_mid_frame_stops_it_for_the_rest_of_that_frame_while_a_slower_clock_waits_for_the_next(float scale, float seen)
    {
        var stopper = new GameObject("stopper").AddComponent<Stopper>();
        var mover = new GameObject("mover").AddComponent<Mover>();
        Headless.Step();

        stopper.StopAt = scale;
        Headless.Step();

        Assert.Equal(seen, mover.Seen, 5);
        stopper.StopAt = -1f;
        Headless.Step();
        // At 0.5 the mover sees 1/60 in the frame of the change and 1/120 in the next; at 0 it
        // sees zero in both.
        Assert.Equal(scale / 60f, mover.Seen, 5);
    }
}
