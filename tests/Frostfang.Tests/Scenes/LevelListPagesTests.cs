/*
 * Checks how the twelve level cards are split into pages of four and how the pages are turned. The
 * tests open the list through MainMenuTest, send input by mouse, keyboard or pad, and then compare
 * the page index in LevelListPages with the cards that are really visible. Progress that a test
 * needs is stored before the menu opens. The last test measures screen rectangles to prove that
 * the parts of a card, and the row with its arrows, keep clear of each other.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

/// <summary>The level list a setting to a page, turned with the mouse, the keyboard and the pad.</summary>
public sealed class LevelListPagesTests : MainMenuTest
{
    /// <summary>
    /// Looked up on each use, so it belongs to the scene the running test has loaded.
    /// </summary>
    private static LevelListPages Pages => Obj("LevelsSelectionPanel").GetComponent<LevelListPages>()!;

    /// <summary>
    /// Gives the zero-based indices of the cards active in the hierarchy. Shown goes through Obj,
    /// so a card missing from the scene fails the test instead of counting as hidden.
    /// </summary>
    private static int[] CardsShown() =>
        Enumerable.Range(0, CampaignLevels.Count).Where(i => Shown("Level" + i)).ToArray();

    [Fact]
    public void Each_setting_has_a_page_of_its_four_levels_and_the_arrows_turn_them()
    {
        OpenMenu();
        OpenLevelList();

        Assert.Equal(new[] { 0, 1, 2, 3 }, CardsShown());
        Assert.Equal("VALLEY  ·  LEVELS 1 TO 4", TextOf("Page1/Setting"));
        Assert.False(Shown("PreviousPage"));
        Assert.Equal(UiTheme.Gold, Obj("PageDot1").GetComponent<Image>()!.Color);

        Click("NextPage");
        // Cards count from zero and the heading from one, so cards 4 to 7 stand under "LEVELS 5 TO
        // 8".
        Assert.Equal(new[] { 4, 5, 6, 7 }, CardsShown());
        Assert.Equal("DUSK FOREST  ·  LEVELS 5 TO 8", TextOf("Page2/Setting"));
        Assert.Equal(UiTheme.Gold, Obj("PageDot2").GetComponent<Image>()!.Color);
        Assert.NotEqual(UiTheme.Gold, Obj("PageDot1").GetComponent<Image>()!.Color);

        Click("NextPage");
        Assert.Equal(new[] { 8, 9, 10, 11 }, CardsShown());
        Assert.Equal("NIGHT BLIZZARD  ·  LEVELS 9 TO 12", TextOf("Page3/Setting"));
        Assert.False(Shown("NextPage"));

        Click("PreviousPage");
        Assert.Equal(new[] { 4, 5, 6, 7 }, CardsShown());
    }

    /// <summary>
    /// The input is wrapped in delegates so that it is sent when the test calls them, after the
    /// menu is open, and not while the data is being built.
    /// </summary>
    public static TheoryData<string, Action, Action> Turns => new()
    {
        { "arrow keys", () => Headless.PressKey(Key.Right), () => Headless.PressKey(Key.Left) },
        { "mouse wheel", () => Wheel(-1f), () => Wheel(1f) },
        { "pad bumpers", () => PadPress(GamepadButton.RightBumper), () => PadPress(GamepadButton.LeftBumper) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_pages_turn_with_the(string way, Action forward, Action back)
    {
        Gamepads.SetConnected(0, true);
        OpenMenu();
        OpenLevelList();

        forward();
        Assert.True(Pages.shown == 1, way);
        // From page 1 the first of these turns reaches page 2, the last, and the second has
        // nowhere to go. The single turn back then lands on 1, which shows that the surplus turn
        // was not counted.
        forward();
        forward();
        Assert.Equal(2, Pages.shown);
        Assert.Equal(new[] { 8, 9, 10, 11 }, CardsShown());
        back();
        Assert.Equal(1, Pages.shown);
    }

    [Fact]
    public void The_d_pad_walks_from_the_last_card_to_the_arrow_and_A_turns_the_page()
    {
        Gamepads.SetConnected(0, true);
        PrefsManager.SeedFirstRun();
        // With level 0 open from the start, this opens all four cards of the first page.
        for (var i = 1; i < 4; i++) PrefsManager.setCurrentLevelStatus(i, PrefsManager.unLocked);
        OpenMenu();
        OpenLevelList();

        PadPress(GamepadButton.DpadDown);
        // The number of steps depends on which card takes the focus first, so the loop stops on
        // reaching the arrow. The limit of six keeps a broken walk from running forever, and the
        // assertion after it reports the failure.
        for (var i = 0; i < 6 && UiNavigator.Focused?.Name != "NextPage"; i++) PadPress(GamepadButton.DpadRight);
        Assert.Equal("NextPage", UiNavigator.Focused?.Name);

        PadPress(GamepadButton.A);

        Assert.Equal(1, Pages.shown);
        Assert.Equal(new[] { 4, 5, 6, 7 }, CardsShown());
    }

    [Fact]
    public void A_later_level_shows_its_title_stars_and_best_time_on_its_page_and_the_list_opens_there()
    {
        PrefsManager.SeedFirstRun();
        for (var i = 1; i <= 9; i++) PrefsManager.setCurrentLevelStatus(i, PrefsManager.unLocked);
        PrefsManager.setLevelCompleteStatus(9, PrefsManager.completed);
        PrefsManager.setLevelsStars(9, 2);
        PrefsManager.setLevelBestTime(9, 245);
        // The current level decides the opening page: 9 / 4 gives page index 2, the third page.
        PrefsManager.setCurrentLevel(9);
        OpenMenu();
        OpenLevelList();

        Assert.Equal(2, Pages.shown);
        Assert.Equal("10", TextOf("Level9/LevelNumber"));
        Assert.Equal(CampaignLevels.All[9].Title, TextOf("Level9/Title"));
        // 245 seconds is 4 * 60 + 5, hence "4:05".
        Assert.Equal("4:05", TextOf("Level9/LevelTime"));
        Assert.Equal(new[] { true, true, false }, new[] { Shown("Level9/StarPanel/Star1"), Shown("Level9/StarPanel/Star2"), Shown("Level9/StarPanel/Star3") });
        Assert.False(Shown("Level9/LevelLock"));
        Assert.True(Shown("Level10/LevelLock"));

        Click("Level11/LevelLock");
        Assert.Equal("Level 12 is locked: complete level 11 to open it", TextOf("LockedNotice/Text"));
    }

    // A locked card keeps its title in sight above the lock; a completed one shows its stars between title and time.
    [Fact]
    public void Nothing_on_a_card_runs_into_anything_else_and_the_row_with_its_arrows_fits_the_window()
    {
        PrefsManager.SeedFirstRun();
        // Opening levels up to 5 and completing 5 puts a completed card and a locked one, 6, on
        // the same page.
        for (var i = 1; i <= 5; i++) PrefsManager.setCurrentLevelStatus(i, PrefsManager.unLocked);
        PrefsManager.setLevelCompleteStatus(5, PrefsManager.completed);
        PrefsManager.setLevelsStars(5, 3);
        OpenMenu();
        OpenLevelList();
        Click("NextPage");
        // The layout is brought up to date before any rectangle is read, since the page has just
        // turned.
        UiLayout.Refresh();

        AssertApart("Level5", "Caption", "LevelNumber", "Title", "StarPanel", "BestTimeCaption", "LevelTime");
        AssertApart("Level6", "Caption", "LevelNumber", "Title", "LevelLock/Lock", "BestTimeCaption", "LevelTime");
        var row = new[] { "PreviousPage", "Level4", "Level5", "Level6", "Level7", "NextPage" }.Select(Rect).ToList();
        // The comparison is strict, so neighbours that merely touch fail too.
        for (var i = 1; i < row.Count; i++) Assert.True(row[i - 1].Right < row[i].X);
        Assert.All(row, r => Assert.True(r.X >= 0f && r.Right <= UiScreen.ReferenceWidth));
    }

    /// <summary>
    /// Requires each part to have a width and lie inside the card, and no two parts to overlap. The
    /// inner loop starts at a + 1, so a pair is compared once and a part never with itself.
    /// </summary>
    private static void AssertApart(string card, params string[] parts)
    {
        var frame = Rect(card);
        var rects = parts.Select(p => (Name: p, Rect: Rect(card + "/" + p))).ToList();
        for (var a = 0; a < rects.Count; a++)
        {
            var r = rects[a].Rect;
            Assert.True(r.Width > 0f && r.X >= frame.X && r.Right <= frame.Right && r.Y >= frame.Y && r.Bottom <= frame.Bottom, $"{card}/{rects[a].Name}");
            for (var b = a + 1; b < rects.Count; b++)
                Assert.False(r.Overlaps(rects[b].Rect), $"{card}/{rects[a].Name} runs into {rects[b].Name}");
        }
    }

    private static UiRect Rect(string path) => Obj(path).GetComponent<RectTransform>()!.ScreenRect;

    private static void Wheel(float amount)
    {
        Input.AddMouseWheel(amount);
        Headless.Step();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that pressing the same button again
    /// reads as a new press.
    /// </summary>
    private static void PadPress(GamepadButton button)
    {
        Gamepads.SetButton(0, button, true);
        Headless.Step();
        Gamepads.SetButton(0, button, false);
        Headless.Step();
    }
}
