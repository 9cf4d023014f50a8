/*
 * Pins down when components wake, start, update, stop and die, and how objects are looked up
 * meanwhile. Small probe components list their callbacks, and each test compares that list after
 * direct calls or stepped frames. Several tests depend on construction scopes, which hold back
 * waking until the outermost one closes. Others depend on destruction being carried out at the end
 * of a frame, so a step is needed between the call and the check.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class LifecycleTests : EngineTest
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public int Setting;
        /// <summary>
        /// Starts at -1, which no test assigns to Setting, so "Awake has not run" differs from
        /// "Awake saw the default 0".
        /// </summary>
        public int SettingSeenInAwake = -1;

        protected override void Awake() { Calls.Add("Awake"); SettingSeenInAwake = Setting; }
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Components_built_in_a_construction_scope_wake_after_their_settings_are_set()
    {
        Probe probe;
        using (World.Construct())
        {
            probe = new GameObject("p").AddComponent<Probe>();
            probe.Setting = 7;
            Assert.Empty(probe.Calls);
        }
        // Awake ran when the scope closed, after the assignment; without the scope it would have
        // seen 0.
        Assert.Equal(7, probe.SettingSeenInAwake);
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        Headless.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, probe.Calls);
    }

    [Fact]
    public void Build_steps_left_for_last_run_when_the_outermost_scope_closes_after_the_rest_and_before_anything_wakes()
    {
        var order = new List<string>();
        Probe early;
        Probe? late = null;
        using (World.Construct())
        {
            early = new GameObject("early").AddComponent<Probe>();
            // Closing this inner scope must not run the step, as the outer one is still open; that
            // is why "rest of the build" comes first in the order.
            using (World.Construct())
                World.BuildLast(() =>
                {
                    order.Add("step, early woken: " + early.Calls.Count);
                    // A step may leave another while the steps are being run. It is still carried
                    // out before waking, so the object it makes wakes together with the rest.
                    World.BuildLast(() =>
                    {
                        order.Add("step left by a step");
                        late = new GameObject("late").AddComponent<Probe>();
                    });
                });
            order.Add("rest of the build");
        }

        Assert.Equal(new[] { "rest of the build", "step, early woken: 0", "step left by a step" }, order);
        Assert.Equal(new[] { "Awake", "OnEnable" }, early.Calls);
        Assert.Equal(new[] { "Awake", "OnEnable" }, late!.Calls);
        var now = false;
        World.BuildLast(() => now = true);
        Assert.True(now, "outside a scope the step runs at once");
    }

    [Fact]
    public void A_failing_build_step_still_closes_the_scope_and_leaves_nothing_for_the_next()
    {
        var ranAgain = 0;
        // The exception comes out of the scope's closing, not out of BuildLast, which only stores
        // the step here.
        Assert.Throws<InvalidOperationException>(() =>
        {
            using (World.Construct())
            {
                World.BuildLast(() => throw new InvalidOperationException("broken part"));
                World.BuildLast(() => ranAgain++);
            }
        });
        Assert.False(World.IsConstructing);
        // An empty scope would run whatever the failed one had left behind; the count of 0 shows
        // that the second step was dropped and not postponed.
        using (World.Construct()) { }
        Assert.Equal(0, ranAgain);
        // Wakes at once, which proves that no scope is still held open.
        var probe = new GameObject("p").AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
    }

    private sealed class Waker : Component
    {
        /// <summary>
        /// Shared by all Wakers, and so by all cases of the theory, which is why the test clears it
        /// before and after use.
        /// </summary>
        public static readonly List<string> Woken = new();

        protected override void Awake() => Woken.Add(Name + " awake");
        protected override void OnEnable() => Woken.Add(Name + " on");
    }

    // What an older object does while a template's copy is built: nothing, switched on, or made active.
    public static TheoryData<string, string[]> OlderObjects => new()
    {
        { "left alone", new[] { "copy awake", "copy on", "copy part awake", "copy part on" } },
        { "switched on", new[] { "older on", "copy awake", "copy on", "copy part awake", "copy part on" } },
        { "activated", new[] { "older awake", "older on", "copy awake", "copy on", "copy part awake", "copy part on" } },
    };

    /// <summary>
    /// The older object wakes ahead of the copy although it is switched on after the copy's parts
    /// are made: creation order decides, not the order of switching. Each component gets its Awake
    /// and OnEnable together before the next one's turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(OlderObjects))]
    public void A_copy_made_from_a_template_wakes_its_own_components_and_what_its_build_switched_on_in_creation_order(string older, string[] expected)
    {
        // A bystander that nobody switches on; waking the copy must not wake it as well.
        var sleeping = new GameObject("sleeping").AddComponent<Waker>();
        sleeping.Enabled = false;
        var old = new GameObject("older");
        // Deactivated before the component is added, so its Awake is still to come. In the
        // "switched on" case the component has already woken and is only disabled, which is why
        // that case expects "older on" without "older awake".
        if (older == "activated") old.SetActive(false);
        var oldWaker = old.AddComponent<Waker>();
        if (older == "switched on") oldWaker.Enabled = false;
        var template = new Prefab("copy", () =>
        {
            var copy = new GameObject("copy");
            copy.AddComponent<Waker>();
            new GameObject("copy part", copy.Transform).AddComponent<Waker>();
            if (older == "switched on") oldWaker.Enabled = true;
            if (older == "activated") old.SetActive(true);
            // Nothing wakes while the template's build is running, not even the older object just
            // switched on.
            Assert.Empty(Waker.Woken);
            return copy;
        });
        // Removes the entries made by the set-up above, which woke outside any scope.
        Waker.Woken.Clear();

        template.Instantiate(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(expected, Waker.Woken);
        Assert.False(sleeping.IsActiveAndEnabled);
        Waker.Woken.Clear();
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated_and_awake_runs_once()
    {
        var obj = new GameObject("p");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        Headless.Step();
        Assert.Empty(probe.Calls);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        // No frame passes between the switches, so these callbacks come straight from SetActive.
        // Start is absent, as it waits for a frame.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_they_stop_updating()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        Headless.Step();
        probe.Calls.Clear();
        parent.SetActive(false);
        Headless.Step(3);
        // One OnDisable and no Update in three frames.
        Assert.Equal(new[] { "OnDisable" }, probe.Calls);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only the state worked out through its parent changes.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_tests_as_gone()
    {
        var obj = new GameObject("p");
        var probe = obj.AddComponent<Probe>();
        var child = new GameObject("child", obj.Transform);
        Headless.Step();
        EngineObject.Destroy(obj);
        // The object still counts as existing until the frame is stepped.
        Assert.True(EngineObject.Exists(obj));
        Headless.Step();
        Assert.False(EngineObject.Exists(obj));
        Assert.False(EngineObject.Exists(probe));
        Assert.False(EngineObject.Exists(child));
        // Only the last two calls are compared, because the probe has already started and updated
        // by then.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, probe.Calls.Skip(probe.Calls.Count - 2));
        Assert.Null(GameObject.Find("p"));
    }

    [Fact]
    public void A_delayed_destroy_waits_in_game_time()
    {
        var obj = new GameObject("body");
        EngineObject.Destroy(obj, 1f);
        GameTime.TimeScale = 0f;
        // Three seconds at scale zero add nothing to the one-second delay; the later 1.1 seconds
        // then pass it with a small margin.
        Headless.RunSeconds(3f);
        Assert.True(EngineObject.Exists(obj));
        GameTime.TimeScale = 1f;
        Headless.RunSeconds(1.1f);
        Assert.False(EngineObject.Exists(obj));
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_scaled_time_while_frames_always_run(float scale, int expectedSteps)
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        Headless.Step();
        probe.Calls.Clear();
        GameTime.TimeScale = scale;
        // Fifty frames of 0.02 make one unscaled second. At full scale that gives 50 physics
        // steps, at half scale 0.5 seconds and so 25, and at zero none, while Update runs in all
        // 50 frames.
        Headless.Step(50, 0.02f);
        Assert.Equal(expectedSteps, probe.Calls.Count(c => c == "FixedUpdate"));
        Assert.Equal(50, probe.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void Lookups_find_active_objects_by_tag_and_components_by_type()
    {
        var a = new GameObject("a") { Tag = "Yetti" };
        var b = new GameObject("b") { Tag = "Yetti" };
        new GameObject("c") { Tag = "Player" }.AddComponent<Probe>();
        b.SetActive(false);
        var found = new List<GameObject>();
        World.FindObjectsWithTag("Yetti", found);
        // "b" carries the same tag but is inactive, so it is left out.
        Assert.Equal(new[] { a }, found);
        Assert.Equal("c", World.FindObjectOfType<Probe>()!.Name);
        Assert.Null(World.FindObjectOfType<Camera>());
    }

    [Fact]
    public void Lookups_by_type_follow_components_as_they_are_made_and_destroyed_for_exact_and_base_types()
    {
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        var found = new List<Camera>();
        World.FindObjectsOfType(found);
        // The results come in creation order.
        Assert.Equal(new[] { first, second }, found);

        EngineObject.Destroy(first.GameObject);
        Headless.Step();
        Assert.Same(second, World.FindObjectOfType<Camera>());
        // A search by base type must drop the destroyed camera too, not just the search by exact
        // type.
        Assert.Same(second, World.FindObjectOfType<Component>());

        // Destroys the component alone, where the first camera went with its whole object. Its
        // object stays, yet the search for the base type then finds nothing.
        EngineObject.Destroy(second);
        Headless.Step();
        Assert.Null(World.FindObjectOfType<Camera>());
        Assert.Null(World.FindObjectOfType<Component>());

        World.Reset();
        Assert.Null(World.FindObjectOfType<Camera>());
        // A component made after the reset must be found again, so the reset may not leave the
        // lookups unusable.
        var third = new GameObject("third").AddComponent<Camera>();
        Assert.Same(third, World.FindObjectOfType<Camera>());
    }

    [Fact]
    public void Parent_and_child_lookups_walk_the_hierarchy()
    {
        var root = new GameObject("root");
        var probe = root.AddComponent<Probe>();
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var camera = leaf.AddComponent<Camera>();
        // Climbs two levels, past "mid", which has no Probe.
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        Assert.Same(camera, root.GetComponentInChildren<Camera>());
        mid.SetActive(false);
        // The leaf's own flag is still on; the inactive parent is enough to hide it from the
        // default search.
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(camera, root.GetComponentInChildren<Camera>(includeInactive: true));
    }
}
