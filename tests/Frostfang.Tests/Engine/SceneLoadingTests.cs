/*
 * Checks single and asynchronous scene loads against a build list of two small scenes. A load is
 * only requested by the call and carried out as frames are stepped, so the tests look at the
 * active scene both before and after stepping. The roots' names show which scene's content is
 * present, and a static counter shows that the old content was destroyed.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class SceneLoadingTests : EngineTest
{
    private sealed class Marker : Component
    {
        public static int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    private static readonly SceneDefinition[] Build =
    {
        new("First", static () => new GameObject("first-root").AddComponent<Marker>()),
        new("Second", static () => new GameObject("second-root")),
    };

    /// <summary>
    /// The counter is static while the test class is built anew for each test, so it must be set
    /// back here. This runs after the base constructor, so nothing destroyed during that set-up is
    /// counted.
    /// </summary>
    public SceneLoadingTests() : base(Build) => Marker.Destroyed = 0;

    [Fact]
    public void A_single_load_replaces_the_scene_at_the_end_of_the_frame_but_keeps_persistent_objects()
    {
        Headless.Load("First");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Headless.Step();
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Null(GameObject.Find("first-root"));
        Assert.Equal(1, Marker.Destroyed);
        Assert.NotNull(GameObject.Find("second-root"));
        Assert.True(EngineObject.Exists(keeper));
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_over_frames_then_is_done()
    {
        Headless.Load("First");
        // Build index 1 is "Second", the other entry of the list above.
        var op = SceneManager.LoadSceneAsync(1)!;
        var seen = new List<float>();
        // The limit of 100 frames turns a load that never finishes into a failed check instead of
        // an endless loop.
        while (!op.IsDone && seen.Count < 100)
        {
            Headless.Step();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.True(seen.Count >= 3, "progress should take several frames");
        // Equal to its own sorted copy, so the progress never falls; two equal values in a row are
        // allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_asynchronous_load_still_completes_when_game_time_is_stopped()
    {
        Headless.Load("First");
        GameTime.TimeScale = 0f;
        var op = SceneManager.LoadSceneAsync("Second")!;
        Assert.True(Headless.RunUntil(() => op.IsDone, 60));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("second")]
    public void An_unknown_scene_name_is_an_error_line_and_nothing_changes(string name)
    {
        Headless.Load("First");
        SceneManager.LoadScene(name);
        // The asynchronous form returns null, so a caller has no operation to wait on.
        Assert.Null(SceneManager.LoadSceneAsync(name));
        Headless.Step();
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.True(LoggedError($"Scene '{name}' is not in the build list"));
    }

    [Fact]
    public void Only_a_root_object_can_survive_scene_loads()
    {
        Headless.Load("First");
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // The refused call leaves the child an ordinary part of the scene, and it goes at the next
        // load.
        EngineObject.DontDestroyOnLoad(child);
        Assert.True(LoggedError("Only a root object"));
        SceneManager.LoadScene("Second");
        Headless.Step();
        Assert.False(EngineObject.Exists(child));
    }
}
