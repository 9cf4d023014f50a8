/*
 * Runs the start-up scene headlessly to check that a welcome link passes its address to the
 * launcher and hides the panel, and that a stored published version raises an update prompt which
 * lasts into the main menu. The constructor puts a recording delegate into the static
 * UrlOpener.Launcher, and Dispose clears it. Both tests load the scene and step one frame before
 * they read or click anything.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Dialogs;

/// <summary>The start-up welcome panel's links, and the update prompt a returning player meets there.</summary>
public sealed class WelcomeLinkTests : EngineTest
{
    private readonly List<string> opened = new();

    public WelcomeLinkTests() : base(GameScenes.BuildList)
    {
        AdsManager.PlayerAcceptConcent = 1;
        Application.Identifier = "com.frostfang.game";
        UrlOpener.Launcher = address => { opened.Add(address); return Task.FromResult(0); };
    }

    /// <summary>
    /// The launcher is static, so a delegate left in place would still receive addresses in later
    /// tests.
    /// </summary>
    public override void Dispose()
    {
        UrlOpener.Launcher = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("MoreGamesLink", "https://frostfang.game/games")]
    [InlineData("RateLink", "https://frostfang.game/reviews")]
    public void A_welcome_link_opens_its_page_and_closes_the_panel(string link, string address)
    {
        Headless.Load(GameScenes.Startup);
        Headless.Step();
        Assert.True(Headless.Click(Headless.FindAnywhere(link)!));
        Assert.Equal(new[] { address }, opened);
        Assert.False(Headless.FindAnywhere("WelcomePanel")!.ActiveSelf);
    }

    [Fact]
    public void A_published_version_shows_the_update_prompt_over_the_start_up_and_it_stays_on_into_the_main_menu()
    {
        Prefs.SetString(MoreGame.Version, "9.0.0");
        Headless.Load(GameScenes.Startup);
        Headless.Step();
        Assert.True(Headless.FindAnywhere("UpdateDialog")!.ActiveInHierarchy);
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Main, 600));
        Headless.Step();
        Assert.True(Headless.FindAnywhere("UpdateDialog")!.ActiveInHierarchy);
        // Inactive objects are searched too, so a hidden second prompt left by the scene change
        // would also fail the test.
        var prompts = new List<UpDateGame>();
        World.FindObjectsOfType(prompts, includeInactive: true);
        Assert.Single(prompts);
    }
}
