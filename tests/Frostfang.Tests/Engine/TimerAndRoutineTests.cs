/*
 * Checks delayed calls by name, coroutines and the queue that brings work to the main thread. The
 * Ticker component records when its named calls fire and counts how often its routines resume.
 * Delays run in scaled game time, while a routine's plain frame wait does not depend on the scale.
 * A frame stepped without a length lasts 1/60 of a second, which gives the frame counts used here.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class TimerAndRoutineTests : EngineTest
{
    private sealed class Ticker : Component
    {
        private static readonly WaitForSeconds OneSecond = new(1f);
        public readonly List<double> Ticks = new();
        public int RoutineSteps;

        public void Tick() => Ticks.Add(GameTime.Time);

        /// <summary>
        /// Schedules itself anew on each call, so it repeats until the pending call is cancelled.
        /// </summary>
        public void TickAgain()
        {
            Ticks.Add(GameTime.Time);
            Invoke(nameof(TickAgain), 1f);
        }

        public IEnumerator<object?> CountSeconds()
        {
            while (true)
            {
                // Counted before the wait, so the count is already 1 when StartRoutine returns.
                RoutineSteps++;
                yield return OneSecond;
            }
        }

        public IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    private static Ticker NewTicker() => new GameObject("ticker").AddComponent<Ticker>();

    [Fact]
    public void A_restarted_handle_runs_only_the_new_body_once_a_frame_and_stays_the_same_handle()
    {
        var t = NewTicker();
        var first = t.StartRoutine(t.CountSeconds());
        Headless.Step(3);
        Assert.Equal(1, t.RoutineSteps);

        var again = t.RestartRoutine(first, t.EveryFrame());
        // Stopped between two restarts, to show that a stopped handle can be put to use again as
        // well as a running one.
        t.StopRoutine(again);
        again = t.RestartRoutine(again, t.EveryFrame());
        // One step from the first body and one from each restart, as each new body runs at once to
        // its first wait.
        Assert.Equal(3, t.RoutineSteps);
        Headless.Step(10);

        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        // Every frame once, and no more second-long waits from the old body.
        Assert.Equal(13, t.RoutineSteps);
        var other = NewTicker();
        // A handle that belongs to another component is not taken over: the caller gets a new one
        // and the old routine keeps running.
        Assert.NotSame(first, other.RestartRoutine(first, other.EveryFrame()));
        Assert.True(first.IsRunning);
    }

    [Fact]
    public void A_named_call_fires_once_after_its_delay_in_game_time()
    {
        var t = NewTicker();
        t.Invoke(nameof(Ticker.Tick), 1f);
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));
        // 59 frames are about 0.983 seconds, just short of the delay; two more make about 1.017.
        Headless.Step(59);
        Assert.Empty(t.Ticks);
        Headless.Step(2);
        Assert.Single(t.Ticks);
        Assert.False(t.IsInvoking(nameof(Ticker.Tick)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.0001f)]
    public void Named_calls_wait_while_game_time_is_scaled_down(float scale)
    {
        var t = NewTicker();
        t.Invoke(nameof(Ticker.Tick), 1f);
        GameTime.TimeScale = scale;
        // At scale 0.0001 these five seconds add only 0.0005 of game time, so nearly the whole
        // delay remains.
        Headless.RunSeconds(5f);
        Assert.Empty(t.Ticks);
        GameTime.TimeScale = 1f;
        Headless.RunSeconds(1.05f);
        Assert.Single(t.Ticks);
    }

    [Fact]
    public void A_call_that_schedules_itself_ticks_once_a_second_and_cancel_stops_it()
    {
        var t = NewTicker();
        t.TickAgain();
        Headless.RunSeconds(3.01f);
        // The direct call ticks at once, and the scheduled ones after one, two and three seconds,
        // which makes four.
        Assert.Equal(4, t.Ticks.Count);
        t.CancelInvoke(nameof(Ticker.TickAgain));
        Headless.RunSeconds(3f);
        Assert.Equal(4, t.Ticks.Count);
    }

    [Fact]
    public void An_unknown_method_name_is_an_error_line_not_a_crash()
    {
        var t = NewTicker();
        t.Invoke("NoSuchMethod", 0.5f);
        Headless.RunSeconds(1f);
        // The error need not come from Invoke itself; the run above goes past the half-second
        // delay, so one raised at call time is caught too.
        Assert.True(LoggedError("NoSuchMethod"));
    }

    [Fact]
    public void Calls_on_a_destroyed_component_are_dropped()
    {
        var t = NewTicker();
        t.Invoke(nameof(Ticker.Tick), 0.5f);
        EngineObject.Destroy(t.GameObject);
        Headless.RunSeconds(1f);
        Assert.Empty(t.Ticks);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_then_waits_in_game_time()
    {
        var t = NewTicker();
        t.StartRoutine(t.CountSeconds());
        Assert.Equal(1, t.RoutineSteps);
        Headless.RunSeconds(0.5f);
        Assert.Equal(1, t.RoutineSteps);
        GameTime.TimeScale = 0f;
        Headless.RunSeconds(2f);
        Assert.Equal(1, t.RoutineSteps);
        GameTime.TimeScale = 1f;
        // 0.5 + 0.55 seconds pass the one-second wait only if the first half was kept through the
        // stop.
        Headless.RunSeconds(0.55f);
        Assert.Equal(2, t.RoutineSteps);
    }

    [Fact]
    public void A_frame_wait_resumes_next_frame_even_at_time_scale_zero()
    {
        var t = NewTicker();
        GameTime.TimeScale = 0f;
        t.StartRoutine(t.EveryFrame());
        Headless.Step(3);
        // One step at the start and one for each of the three frames.
        Assert.Equal(4, t.RoutineSteps);
    }

    [Fact]
    public void Routines_stop_by_handle_when_their_object_is_deactivated_and_when_destroyed()
    {
        var a = NewTicker();
        var b = NewTicker();
        var c = NewTicker();
        var handleA = a.StartRoutine(a.EveryFrame());
        b.StartRoutine(b.EveryFrame());
        c.StartRoutine(c.EveryFrame());
        a.StopRoutine(handleA);
        b.GameObject.SetActive(false);
        EngineObject.Destroy(c);
        Headless.Step(3);
        Assert.False(handleA.IsRunning);
        Assert.Equal(1, a.RoutineSteps);
        Assert.Equal(1, b.RoutineSteps);
        // Destruction waits for the frame's end, so the routine may get one more step before it
        // goes.
        Assert.True(c.RoutineSteps <= 2);
        b.GameObject.SetActive(true);
        Headless.Step(2);
        // Deactivation ended the routine for good; activating the object again does not resume it.
        Assert.Equal(1, b.RoutineSteps);
    }

    [Fact]
    public void Work_enqueued_from_other_threads_runs_on_the_next_frame_in_order()
    {
        var seen = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(n => new Thread(() =>
        {
            for (var i = 0; i < 100; i++) MainThreadDispatcher.Enqueue(() => seen.Add(n));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // All threads have finished by now, so an empty list shows that queued work waits for a
        // frame and does not run where it was enqueued.
        Assert.Empty(seen);
        Headless.Step();
        // Only the count is checked, because the order between threads is not fixed. The order is
        // checked below with a single thread.
        Assert.Equal(400, seen.Count);
        var order = new List<Action>();
        var results = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // A copy for each turn; the lambdas would otherwise share the loop variable and all
            // add 5.
            var n = i;
            MainThreadDispatcher.Enqueue(() => results.Add(n));
        }
        Headless.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, results);
    }
}
