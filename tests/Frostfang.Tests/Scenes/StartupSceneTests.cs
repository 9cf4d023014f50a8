/*
 * Tests the start-up scene with the game's real build list: the timed move to the main menu, the
 * welcome panel and the popup service. The tests load "Startup" and step one frame before looking
 * at the panel, so its scripts have run. Some state outlives a scene, namely the flag that the
 * panel has been displayed, the popup service and the link launcher, and several tests turn on
 * that.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

public sealed class StartupSceneTests : EngineTest
{
    // A returning player: the first-run consent panel (its own tests) has been answered.
    public StartupSceneTests() : base(GameScenes.BuildList) => AdsManager.PlayerAcceptConcent = 1;

    /// <summary>
    /// Looked up on each use because every load of "Startup" builds a new panel.
    /// </summary>
    private static GameObject Welcome => Headless.FindAnywhere("WelcomePanel")!;

    [Fact]
    public void The_start_up_scene_hands_over_to_the_main_menu_after_three_seconds()
    {
        GameTime.TimeScale = 0f;
        Headless.Load("Startup");
        Headless.Step();
        Assert.Equal(1f, GameTime.TimeScale);

        // The two runs stand on either side of the three-second mark: at 2.9 seconds the scene is
        // still "Startup", and at 3.1 it has changed.
        Headless.RunSeconds(2.9f);
        Assert.Equal("Startup", SceneManager.ActiveScene.Name);
        Headless.RunSeconds(0.2f);

        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_welcome_panel_shows_on_the_first_visit_of_a_run_only()
    {
        Headless.Load("Startup");
        Headless.Step();
        Assert.True(Welcome.ActiveSelf);
        // The flag is static, so it survives the second load below and keeps the panel hidden
        // there.
        Assert.True(LoadingGame_Manager.isDisplayed);

        Headless.Load("Startup");
        Headless.Step();

        Assert.False(Welcome.ActiveSelf);
    }

    [Fact]
    public void The_welcome_panel_s_buttons_stand_apart()
    {
        Headless.Load("Startup");
        Headless.Step();
        UiLayout.Refresh();

        var buttons = new List<Button>();
        Welcome.GetComponentsInChildren(buttons);
        // Buttons are told apart by name in the loop below, so their names must differ for a pair
        // to be compared.
        var rects = buttons.Select(b => (b.GameObject.Name, Rect: b.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        Assert.Equal(3, rects.Count);
        foreach (var a in rects)
            foreach (var b in rects.Where(b => b.Name != a.Name))
                Assert.False(a.Rect.Overlaps(b.Rect), a.Name + " overlaps " + b.Name);
    }

    [Fact]
    public void Play_closes_the_welcome_panel()
    {
        Headless.Load("Startup");
        Headless.Step();

        // This takes the first button found under the panel, so the play button has to come first
        // among its children.
        Assert.True(Headless.Click(Welcome.GetComponentInChildren<Button>()!.GameObject));

        Assert.False(Welcome.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_welcome_panel()
    {
        Headless.Load("Startup");
        Headless.Step();

        Headless.PressKey(Key.Escape);

        Assert.False(Welcome.ActiveSelf);
    }

    [Fact]
    public void A_link_opens_through_the_safe_opener_and_closes_the_panel()
    {
        var opened = new List<string>();
        UrlOpener.Launcher = address => { opened.Add(address); return Task.FromResult(0); };
        try
        {
            Headless.Load("Startup");
            Headless.Step();
            var manager = Welcome.GetComponent<LoadingGame_Manager>()!;

            // A file address never reaches the launcher, yet the panel still closes. The web
            // address that follows is passed on unchanged, even though the panel is already
            // hidden.
            manager.OpenLink("file:///etc/passwd");
            Assert.Empty(opened);
            Assert.False(Welcome.ActiveSelf);

            manager.OpenLink("https://example.com/frostfang");
            Assert.Equal(new[] { "https://example.com/frostfang" }, opened);
        }
        finally
        {
            UrlOpener.Launcher = null;
        }
    }

    [Fact]
    public void The_popup_service_is_made_once_and_serves_the_later_scenes()
    {
        Headless.Load("Startup");
        var service = GenericPopup.instance;
        // Leaving "Startup" and coming back would destroy the service if it belonged to the scene,
        // or make a second one if it were built on each visit.
        Headless.Load("Main");
        Headless.Load("Startup");

        Assert.Same(service, GenericPopup.instance);
        Assert.True(EngineObject.Exists(service));
        // All loaded scenes are searched, not just the active one, so a duplicate is found
        // wherever it is kept.
        Assert.Single(SceneManager.LoadedScenes.SelectMany(s => s.Roots), r => r.Name == "GenericPopup");
        Assert.True(service!.ShowPopup("popup", "H", "D", false));
    }
}
