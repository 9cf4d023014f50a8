/*
 * Runs the loading screen between two tiny scenes and checks its text, bar, timing and failure
 * path. LoadLevel opens the screen, waits for the number of seconds given last, then loads the
 * named scene while bar and counter follow the progress. The constructor loads From, so each test
 * begins with the screen present but hidden.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

public sealed class LoadingTests : EngineTest
{
    private static readonly SceneDefinition[] Scenes =
    {
        new("From", static () => LoadingScreenBuilder.Build(UiFactory.Canvas("Canvas").Transform)),
        new("To", static () => new GameObject("Arrived")),
    };

    public LoadingTests() : base(Scenes) => Headless.Load("From");

    /// <summary>
    /// Inactive objects are included because the screen starts hidden and would not be found
    /// otherwise.
    /// </summary>
    private static Loading Screen => World.FindObjectOfType<Loading>(includeInactive: true)!;

    /// <summary>
    /// The number is cut, not rounded: 85.71429 becomes 85.7, and 11.25 becomes 11.2. Shorter
    /// numbers such as 90 stay whole.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.9f, "90 %")]
    [InlineData(0.8571429f, "85.7 %")]
    [InlineData(0.125f, "12.5 %")]
    [InlineData(0.1125f, "11.2 %")]
    [InlineData(1f, "100 %")]
    public void The_counter_shows_the_default_number_text_cut_to_four_characters(float progress, string shown)
    {
        Assert.Equal(shown, Loading.PercentText(progress));
    }

    [Fact]
    public void The_screen_is_laid_out_hidden_and_opens_empty()
    {
        var screen = Screen;
        Assert.False(screen.GameObject.ActiveSelf);

        screen.LoadLevel("To", true, 1);

        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(0f, screen.loadingBar.FillAmount);
        Assert.Equal("0 %", screen.LoadingCounter.Value);
    }

    [Fact]
    public void Leaving_a_paused_level_still_loads_after_one_second_because_the_routine_runs_game_time_again()
    {
        var screen = Screen;
        GameTime.TimeScale = 0f;

        screen.LoadLevel("To", true, 1);
        // Time must run again before the wait begins, because a one-second delay in game time
        // would never pass at scale 0.
        Assert.Equal(1f, GameTime.TimeScale);
        Headless.RunSeconds(0.95f);
        Assert.Equal("From", SceneManager.ActiveScene.Name);
        Assert.Equal("0 %", screen.LoadingCounter.Value);

        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == "To", 20));
        Assert.NotNull(GameObject.Find("Arrived"));
    }

    [Fact]
    public void While_loading_the_bar_and_counter_follow_the_progress()
    {
        var screen = Screen;
        screen.LoadLevel("To", true, 0);
        var seen = new List<(float Fill, string Text)>();

        // The limit of 50 samples ends the loop if the scene never changes.
        while (SceneManager.ActiveScene.Name == "From" && seen.Count < 50)
        {
            Headless.Step();
            // The screen goes away with its scene, so it is read only while it still exists.
            if (EngineObject.Exists(screen)) seen.Add((screen.loadingBar.FillAmount, screen.LoadingCounter.Value));
        }

        Assert.Equal("To", SceneManager.ActiveScene.Name);
        Assert.Contains(seen, s => s.Text == "11.2 %" && Math.Abs(s.Fill - 0.1125f) < 1e-6f);
        Assert.Contains(seen, s => s.Text == "45 %");
        // Bar and text have to come from the same progress value in each frame seen.
        Assert.All(seen, s => Assert.Equal(Loading.PercentText(s.Fill), s.Text));
    }

    [Fact]
    public void A_scene_name_outside_the_build_is_an_error_and_the_screen_gets_out_of_the_way()
    {
        var screen = Screen;

        screen.LoadLevel("Nowhere", true, 1);
        // Runs just past the one-second delay, so that the load is really attempted.
        Headless.RunSeconds(1.1f);

        Assert.True(LoggedError("scene \"Nowhere\" could not be loaded"));
        // A screen left open would cover the scene the player is still in.
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Equal("From", SceneManager.ActiveScene.Name);
    }
}
