/*
 * Runs the main menu headlessly and checks its side entries by clicking object paths and asking
 * which dialogs are shown. The constructor fixes the running version and replaces the static link
 * launcher with one that records addresses in a list and reports success, so a test reads that
 * list instead of starting a browser. A test that depends on a stored version, a level phase or an
 * ad manager sets it up before OpenMenu, because the menu is opened against that state. Dispose
 * then clears the launcher and restores the version, as both are static and would outlive the
 * test.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Ads;
using Frostfang.Tests.Scenes;

namespace Frostfang.Tests.Dialogs;

/// <summary>The main menu's side entries and the dialogs they open, with the links caught instead of opened.</summary>
public sealed class SideDialogTests : MainMenuTest
{
    // The game's own site: a desktop build has no app store to rate or update in, and no social network's app.
    private const string Site = "https://frostfang.game";
    /// <summary>
    /// Addresses in the order they were launched. Tests compare the whole list, so a second or
    /// unexpected launch fails them as surely as a missing one.
    /// </summary>
    private readonly List<string> opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the version from before it
    /// is overridden and gives Dispose the value to put back.
    /// </summary>
    private readonly string runningVersion = Application.Version;

    public SideDialogTests()
    {
        Application.Identifier = "com.frostfang.game";
        Application.Version = "1.0.4";
        // The task is already complete with status 0, which the game takes as a link that opened,
        // so no copy dialog gets in the way of these tests.
        UrlOpener.Launcher = address => { opened.Add(address); return Task.FromResult(0); };
    }

    public override void Dispose()
    {
        UrlOpener.Launcher = null;
        Application.Version = runningVersion;
        base.Dispose();
    }

    [Theory]
    [InlineData("RateUsButton", "RateUsDialog", "LaterButton")]
    [InlineData("MoreGamesButton", "MoreGamesDialog", "NoButton")]
    [InlineData("PrivacyButton", "PrivacyDialog", "NoButton")]
    [InlineData("FacebookButton", "FacebookDialog", "NoButton")]
    public void Each_side_entry_opens_its_dialog_and_its_close_button_closes_it(string entry, string dialog, string close)
    {
        OpenMenu();
        // Checked first so that the later true can only come from the click on the entry.
        Assert.False(Shown(dialog));
        Click("MainMenuPanel/" + entry);
        Assert.True(Shown(dialog));
        Click(dialog + "/Box/" + close);
        Assert.False(Shown(dialog));
        // Closing must be free of side effects: no link launched, and the menu panel still up
        // behind the dialog.
        Assert.Empty(opened);
        Assert.True(Shown("MainMenuPanel"));
    }

    // The longest of a dialog's descriptions wraps to two lines; what stands under it must leave them room.
    [Theory]
    [InlineData("RateUsButton", "RateUsDialog")]
    [InlineData("MoreGamesButton", "MoreGamesDialog")]
    [InlineData("PrivacyButton", "PrivacyDialog")]
    [InlineData("FacebookButton", "FacebookDialog")]
    [InlineData("QuitButton", "QuitDialog")]
    public void Nothing_in_a_side_dialog_stands_over_its_description(string entry, string dialog)
    {
        OpenMenu();
        Click("MainMenuPanel/" + entry);
        // The rectangles below are only meaningful once the layout has been worked out for the
        // dialog that was just opened.
        UiLayout.Refresh();
        var box = Obj(dialog + "/Box").Transform;
        var description = Obj(dialog + "/Box/Description").GetComponent<RectTransform>()!.ScreenRect;

        for (var i = 0; i < box.ChildCount; i++)
        {
            var child = box.GetChild(i).GameObject;
            // The description would overlap itself, and hidden or rectless children take up no
            // room on screen. Only direct children of the box are compared.
            if (child.Name == "Description" || !child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            Assert.False(rect.ScreenRect.Overlaps(description), $"{child.Name} {rect.ScreenRect} stands over the description {description}");
        }
    }

    [Theory]
    [InlineData("RateUsButton", "RateUsDialog")]
    [InlineData("MoreGamesButton", "MoreGamesDialog")]
    [InlineData("FacebookButton", "FacebookDialog")]
    public void Escape_closes_an_open_side_dialog_without_asking_to_quit(string entry, string dialog)
    {
        OpenMenu();
        Click("MainMenuPanel/" + entry);
        // One key press must be used up by the side dialog. If it also reached the menu, the quit
        // dialog would come up in its place.
        Headless.PressKey(Key.Escape);
        Assert.False(Shown(dialog));
        Assert.False(Shown("QuitDialog"));
    }

    [Fact]
    public void The_rate_us_check_shows_the_prompt_every_fourth_time_until_the_player_rates_then_never()
    {
        OpenMenu();
        var rateUs = RateUS_Popup.instance!;
        // Eight checks cover two rounds of four, so the prompt is due at the fourth and the
        // eighth. ToList runs the lazy query here, before the clicks further down change the
        // state.
        var shown = Enumerable.Range(0, 8).Select(_ =>
        {
            var showed = rateUs.CheckRateUS();
            Assert.Equal(showed, rateUs.popUp.ActiveSelf);
            // Closes the prompt after each check, so that the next comparison with ActiveSelf does
            // not see one left open by the check before.
            rateUs.btnNoClick();
            return showed;
        }).ToList();
        Assert.Equal(new[] { false, false, false, true, false, false, false, true }, shown);

        Click("MainMenuPanel/RateUsButton");
        Click("RateUsDialog/Box/RateButton");
        Assert.Equal(new[] { Site + "/reviews" }, opened);
        Assert.Equal(1, Prefs.GetInt("isRated", 0));
        Assert.False(rateUs.popUp.ActiveSelf);
        // An unrated player would be prompted twice in eight checks. Rating stops only this
        // automatic prompt: the menu entry below still opens the dialog.
        Assert.All(Enumerable.Range(0, 8), _ => Assert.False(rateUs.CheckRateUS()));
        Click("MainMenuPanel/RateUsButton");
        Assert.True(Shown("RateUsDialog"));
    }

    /// <summary>
    /// The stored number is compared with exactly 1 and not treated as a non-zero flag, so 2 counts
    /// as unrated just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_stored_one_counts_as_rated(int stored, bool rated)
    {
        Prefs.SetInt("isRated", stored);
        Assert.Equal(rated, RateUS_Popup.isRated);
    }

    [Fact]
    public void The_prompt_is_one_for_the_run_and_comes_up_on_the_fourth_return_from_a_won_level()
    {
        OpenMenu();
        var rateUs = RateUS_Popup.instance!;
        for (var visit = 1; visit <= 4; visit++)
        {
            // The phase is set before each return to the menu, and each such return counts as one
            // check: visits 1 to 3 stay quiet and visit 4 prompts.
            LevelsController.MoveTo(LevelPhase.Won);
            OpenMenu();
            Assert.Same(rateUs, RateUS_Popup.instance);
            Assert.Equal(visit == 4, rateUs.popUp.ActiveSelf);
        }
        rateUs.btnNoClick();
        LevelsController.MoveTo(LevelPhase.SettingUp);
        // Six returns would be enough to reach a fourth check if returns outside a won level were
        // counted, so the prompt staying hidden shows that they are not.
        for (var visit = 0; visit < 6; visit++) OpenMenu();
        Assert.False(rateUs.popUp.ActiveSelf);
        var prompts = new List<RateUS_Popup>();
        // The prompt is hidden by now, so inactive objects must be searched too. After eleven menu
        // openings a single instance may exist.
        World.FindObjectsOfType(prompts, includeInactive: true);
        Assert.Single(prompts);
    }

    /// <summary>
    /// The versions are tested for difference, not for order: 1.0.3 is older than the running 1.0.4
    /// and still prompts. An empty or absent version shows nothing.
    /// </summary>
    [Theory]
    [InlineData("1.0.3", true)]
    [InlineData("2.0.0", true)]
    [InlineData("1.0.4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_update_prompt_shows_when_the_published_version_differs_from_the_running_one(string? published, bool shows)
    {
        if (published is not null) Prefs.SetString("Version", published);
        OpenMenu();
        Assert.Equal(shows, Shown("UpdateDialog"));
        if (!shows) return;
        Assert.Contains(published!, TextOf("UpdateDialog/Box/Description"));
        Assert.Contains("frostfang.game/download", TextOf("UpdateDialog/Box/Description"));
    }

    /// <summary>
    /// The rows hold a line break, a NUL character and a string of 33 characters. None may reach
    /// the dialog, and the rejection must be logged as one error naming Version, not repeated.
    /// </summary>
    [Theory]
    [InlineData("1.0\nERROR forged line")]
    [InlineData("2.0\0 and the rest of the sentence")]
    [InlineData("123456789012345678901234567890123")]
    public void A_stored_version_that_is_not_a_version_string_shows_no_prompt_and_says_so_once(string stored)
    {
        Prefs.SetString("Version", stored);
        OpenMenu();
        Assert.False(Shown("UpdateDialog"));
        Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Version", StringComparison.Ordinal));
    }

    [Fact]
    public void Update_opens_the_download_page_and_stays_while_not_now_dismisses_it_for_the_rest_of_the_run()
    {
        Prefs.SetString("Version", "1.1.0");
        OpenMenu();
        Click("UpdateDialog/Box/UpdateButton");
        Assert.Equal(new[] { Site + "/download" }, opened);
        Assert.True(Shown("UpdateDialog"));
        Click("UpdateDialog/Box/CancelButton");
        // Dismissing removes the prompt from the world instead of hiding it, so a frame is run
        // before a search that would also find an inactive one.
        Headless.Step();
        Assert.Null(World.FindObjectOfType<UpDateGame>(includeInactive: true));
        // The differing version is still stored, so only the remembered dismissal keeps the prompt
        // from returning with the new menu.
        OpenMenu();
        Assert.Null(Headless.FindAnywhere("UpdateDialog"));
    }

    [Fact]
    public void A_restricted_update_prompt_cannot_be_dismissed_by_its_button_or_escape()
    {
        Prefs.SetString("Version", "1.1.0");
        OpenMenu();
        // The flag is set after OpenMenu because the component can be found only once the prompt
        // is up. From then on neither the button nor Escape may close it, and Escape must not fall
        // through to the quit dialog.
        World.FindObjectOfType<UpDateGame>()!.restrictUpdate = true;
        Click("UpdateDialog/Box/CancelButton");
        Headless.PressKey(Key.Escape);
        Assert.True(Shown("UpdateDialog"));
        Assert.False(Shown("QuitDialog"));
    }

    [Theory]
    [InlineData("RateUsButton", "RateUsDialog/Box/RateButton", "/reviews")]
    [InlineData("MoreGamesButton", "MoreGamesDialog/Box/YesButton", "/games")]
    [InlineData("PrivacyButton", "PrivacyDialog/Box/YesButton", "/privacy")]
    [InlineData("FacebookButton", "FacebookDialog/Box/YesButton", "/")]
    [InlineData(null, "UpdateDialog/Box/UpdateButton", "/download")]
    public void Each_link_button_opens_its_own_page_of_the_games_site(string? entry, string link, string page)
    {
        // The privacy and more games buttons open their pages only in a run with an ad manager;
        // the rating and update links work without one.
        AdsRun.Start();
        // The update prompt has no menu entry. It comes up with the menu itself, so the version
        // must be stored before OpenMenu.
        if (entry is null) Prefs.SetString(MoreGame.Version, "1.1.0");
        OpenMenu();
        if (entry is not null) Click("MainMenuPanel/" + entry);
        Click(link);
        Assert.Equal(new[] { Site + page }, opened);
    }

    [Fact]
    public void Privacy_and_more_games_open_their_pages_only_with_an_ad_manager()
    {
        OpenMenu();
        Click("MainMenuPanel/PrivacyButton");
        Click("PrivacyDialog/Box/YesButton");
        Assert.True(Shown("PrivacyDialog"));
        Click("PrivacyDialog/Box/NoButton");
        Click("MainMenuPanel/MoreGamesButton");
        Click("MoreGamesDialog/Box/YesButton");
        Assert.True(Shown("MoreGamesDialog"));
        Assert.Empty(opened);

        // The same clicks are repeated with an ad manager present. Now both pages open, in click
        // order, and the dialogs close instead of staying up.
        AdsRun.Start();
        OpenMenu();
        Click("MainMenuPanel/PrivacyButton");
        Click("PrivacyDialog/Box/YesButton");
        Click("MainMenuPanel/MoreGamesButton");
        Click("MoreGamesDialog/Box/YesButton");
        Assert.Equal(new[] { Site + "/privacy", Site + "/games" }, opened);
        Assert.False(Shown("PrivacyDialog") || Shown("MoreGamesDialog"));
    }

    [Fact]
    public void The_social_dialog_always_closes_on_yes_and_visits_the_page_in_a_run_with_an_ad_manager()
    {
        OpenMenu();
        Click("MainMenuPanel/FacebookButton");
        Click("FacebookDialog/Box/YesButton");
        Assert.False(Shown("FacebookDialog"));
        Assert.Empty(opened);

        AdsRun.Start();
        OpenMenu();
        Click("MainMenuPanel/FacebookButton");
        Click("FacebookDialog/Box/YesButton");
        Assert.False(Shown("FacebookDialog"));
        Assert.Equal(new[] { Site + "/" }, opened);
    }

    [Fact]
    public void The_quit_dialog_suggests_exactly_one_other_game_each_time_and_its_button_opens_that_game()
    {
        // A fixed seed makes the draws repeatable. The test expects every promotion to turn up
        // within twelve showings, which an unseeded run could miss by chance.
        GameRandom.Seed(5);
        OpenMenu();
        var seen = new HashSet<string>();
        for (var showing = 0; showing < 12; showing++)
        {
            Click("MainMenuPanel/QuitButton");
            var promotion = Obj("QuitDialog/Box/Promotion").GetComponent<QuitGame_Manager>()!;
            var shown = promotion.Games.Where(g => g.ActiveSelf).ToList();
            Assert.Single(shown);
            seen.Add(shown[0].Name);
            Assert.Contains(TextOf("QuitDialog/Box/Description"), Obj("QuitDialog").GetComponent<popupExit>()!.descritions);
            Click("QuitDialog/Box/NoButton");
        }
        Assert.Equal(SideLinks.Promotions.Length, seen.Count);
        Click("MainMenuPanel/QuitButton");
        var game = Obj("QuitDialog/Box/Promotion").GetComponent<QuitGame_Manager>()!.Games.Single(g => g.ActiveSelf);
        // Which game is showing depends on the draw, so the button is found under the active game
        // rather than by a fixed path.
        Assert.True(Headless.Click(game.Transform.Find("OpenButton")!.GameObject));
        Assert.Equal(new[] { SideLinks.Promotions.Single(p => p.Name == game.Name).Address }, opened);
        Assert.All(SideLinks.Promotions, p => Assert.StartsWith(Site + "/games/", p.Address));
    }

    [Fact]
    public void The_menu_controller_opens_the_reviews_page_the_games_page_and_the_privacy_page()
    {
        OpenMenu();
        var controller = World.FindObjectOfType<MainUIController>()!;
        // These methods are called directly and with no ad manager started, and they open their
        // pages all the same, unlike the Yes buttons of the dialogs.
        controller.OnRateUs();
        controller.OnMoreGames();
        controller.OnClickPrivacyPolicy();
        Assert.Equal(new[] { Site + "/reviews", Site + "/games", Site + "/privacy" }, opened);
        controller.OnClickMoreGames();
        Assert.True(Shown("MoreGamesDialog"));
        controller.objectDeactive(controller.moreGamesDialog);
        Assert.False(Shown("MoreGamesDialog"));
        controller.OnClickRateUs();
        Assert.True(Shown("RateUsDialog"));
    }

    [Fact]
    public void The_more_games_shelf_shows_the_games_with_a_picture_and_a_web_address_and_opens_the_one_clicked()
    {
        OpenMenu();
        Click("MainMenuPanel/MoreGamesButton");
        Assert.True(Shown("MoreGamesDialog/Box/EmptyNote"));
        Assert.False(Shown("MoreGamesDialog/Box/Game1"));

        var picture = new Texture(1, 1, new byte[] { 1, 2, 3, 255 });
        // Entry two has no web address and entry three has no picture, so both are dropped.
        // Entries one and four move up into Game1 and Game2 without a gap, and clicking Game2 must
        // open the fourth address.
        MoreGame.MoreGameLinks = new List<string> { "https://x/one", "javascript:alert(1)", "https://x/three", "https://x/four" };
        MoreGame.moreGameImage = new List<Texture?> { picture, picture, null, picture };
        // The dialog was already open and empty when the lists arrived, so this frame shows that
        // an open shelf fills itself.
        Headless.Step();
        Assert.False(Shown("MoreGamesDialog/Box/EmptyNote"));
        Assert.True(Shown("MoreGamesDialog/Box/Game1") && Shown("MoreGamesDialog/Box/Game2"));
        Assert.False(Shown("MoreGamesDialog/Box/Game3") || Shown("MoreGamesDialog/Box/Game4"));
        Assert.Same(picture, Obj("MoreGamesDialog/Box/Game2/Picture").GetComponent<Image>()!.Texture);
        Click("MoreGamesDialog/Box/Game2");
        Assert.Equal(new[] { "https://x/four" }, opened);
    }
}
