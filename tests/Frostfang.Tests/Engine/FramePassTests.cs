/*
 * Records lifecycle calls as "name.call" entries in one shared journal and compares whole frames
 * as text. Components are made through Add, which hands them the journal, and Frames then clears
 * it, steps the engine and joins the entries. Creation order decides the expected text, so the
 * order of the Add calls in a test is part of what it checks.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

/// <summary>
/// The frame's passes call only the components that override each call, and still in creation order,
/// with the same answers as a walk over every component when things change in the middle of a pass.
/// </summary>
public sealed class FramePassTests : EngineTest
{
    private readonly List<string> journal = new();

    private abstract class Noted : Component
    {
        public List<string> Journal = null!;
        public Action? OnStart;
        protected void Note(string call) => Journal.Add(Name + "." + call);
        protected override void Start() { Note("Start"); OnStart?.Invoke(); }
        /// <summary>
        /// The null check covers a disable that comes before Add has handed over the journal.
        /// </summary>
        protected override void OnDisable() => Journal?.Add(Name + ".OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    private sealed class Plain : Noted { }

    private class Walker : Noted
    {
        /// <summary>
        /// An action to run inside the next Update, straight after that Update is noted.
        /// </summary>
        public Action? Once;
        protected override void Update()
        {
            Note("Update");
            // Cleared before the call, so the action runs in one frame only; otherwise "add fresh"
            // would add another component in its second frame.
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }

    private sealed class Physical : Noted
    {
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void LateUpdate() => Note("LateUpdate");
    }

    private abstract class Watcher : Noted
    {
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnApplicationPause(bool paused) => Note(paused ? "Paused" : "Resumed");
    }

    // Overrides nothing itself: everything comes from its base.
    private sealed class Heir : Watcher { }

    private sealed class Runner : Walker { }

    /// <summary>
    /// The construction scope holds back waking until the journal and the enabled flag are set, so
    /// a component made disabled does not start first.
    /// </summary>
    private T Add<T>(string name, bool enabled = true) where T : Noted, new()
    {
        using (World.Construct())
        {
            var component = new GameObject(name).AddComponent<T>();
            component.Journal = journal;
            component.Enabled = enabled;
            return component;
        }
    }

    // The journal of the given frames, one "|" between frames.
    private string Frames(int count)
    {
        // Also drops what the set-up noted, such as the OnDisable of a component that a test
        // switched off beforehand.
        journal.Clear();
        for (var i = 0; i < count; i++)
        {
            if (i > 0) journal.Add("|");
            // A frame as long as one physics step, so that a running Physical notes one
            // FixedUpdate per frame.
            Headless.Step(1, GameTime.FixedDeltaTime);
        }
        return string.Join(" ", journal);
    }

    [Fact]
    public void Each_pass_calls_only_its_overriders_in_creation_order_inherited_overrides_included()
    {
        Add<Walker>("a");
        Add<Physical>("b");
        Add<Heir>("c");
        Add<Plain>("d");
        Add<Runner>("e");
        // The physics pass comes before Update, and b has no FixedUpdate in the frame in which it
        // starts. Plain appears only with its Start, as it overrides none of the later passes.
        Assert.Equal(
            "a.Start b.Start c.Start d.Start e.Start a.Update c.Update e.Update b.LateUpdate c.LateUpdate | "
            + "b.FixedUpdate a.Update c.Update e.Update b.LateUpdate c.LateUpdate",
            Frames(2));
        journal.Clear();
        Application.SetPaused(true);
        // The call arrives without a frame being stepped, and only Heir inherits an override of
        // it.
        Assert.Equal(new[] { "c.Paused" }, journal);
    }

    [Theory]
    [InlineData("disable later", "earlier.Update m.Update later.OnDisable | earlier.Update m.Update")]
    [InlineData("destroy later", "earlier.Update m.Update later.Update later.OnDisable later.OnDestroy | earlier.Update m.Update")]
    [InlineData("add fresh", "earlier.Update m.Update later.Update | fresh.Start earlier.Update m.Update later.Update fresh.Update")]
    [InlineData("enable earlier", "m.Update later.Update | earlier.Update m.Update later.Update")]
    [InlineData("enable later", "earlier.Update m.Update later.Update | earlier.Update m.Update later.Update")]
    public void A_change_made_during_the_update_pass_takes_effect_as_a_walk_in_creation_order_would_see_it(string change, string expected)
    {
        var earlier = Add<Walker>("earlier");
        var meddler = Add<Walker>("m");
        var later = Add<Walker>("later");
        // Uses up the Start calls while all three are enabled, so that the expected text holds
        // only what the change brings about.
        Headless.Step();
        if (change == "enable earlier") earlier.Enabled = false;
        if (change == "enable later") later.Enabled = false;
        // The meddler stands between the other two in creation order. A change to the later one
        // therefore counts in the same pass, while one to the earlier must wait a frame.
        // Destroying is put off to the frame's end, so "later" still updates once, and a fresh
        // component gets its Start and first Update in the next frame.
        meddler.Once = change switch
        {
            "disable later" => () => later.Enabled = false,
            "destroy later" => () => EngineObject.Destroy(later.GameObject),
            "add fresh" => () => Add<Walker>("fresh"),
            "enable earlier" => () => earlier.Enabled = true,
            _ => () => later.Enabled = true,
        };
        Assert.Equal(expected, Frames(2));
    }

    [Fact]
    public void A_start_that_enables_others_starts_the_later_ones_in_the_same_pass_and_the_earlier_ones_next_frame()
    {
        var early = Add<Walker>("early", enabled: false);
        var opener = Add<Plain>("opener");
        var late = Add<Walker>("late", enabled: false);
        // The start pass has already gone by "early" but not reached "late". "early" also misses
        // the first frame's Update, since no Update comes before Start.
        opener.OnStart = () =>
        {
            early.Enabled = true;
            late.Enabled = true;
        };
        Assert.Equal("opener.Start late.Start late.Update | early.Start early.Update late.Update", Frames(2));
    }

    [Fact]
    public void A_component_that_waits_disabled_starts_when_enabled_and_a_destroyed_one_never_does()
    {
        var waiting = Add<Walker>("waiting", enabled: false);
        var doomed = Add<Physical>("doomed", enabled: false);
        Headless.Step(3);
        // The destruction waits for the end of the next frame, so OnDestroy follows the other's
        // Update. There is no OnDisable, because the component was not enabled.
        EngineObject.Destroy(doomed);
        waiting.Enabled = true;
        Assert.Equal("waiting.Start waiting.Update doomed.OnDestroy | waiting.Update", Frames(2));
    }
}
