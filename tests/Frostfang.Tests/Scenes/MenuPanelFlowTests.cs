/*
 * Walks through the main menu's panels as a player would and checks which one is showing after
 * each step. The path runs from the main panel to the gun page, then the level list, then the
 * loading screen and gameplay, with back buttons and Escape returning to the main panel. The quit
 * dialog stands apart from that path: while it is open, the CanvasGroup on "Menu" blocks the
 * widgets beneath it.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Scenes;

public sealed class MenuPanelFlowTests : MainMenuTest
{
    [Fact]
    public void The_menu_opens_on_the_main_panel_with_game_time_running_again()
    {
        // Stopping time first, as a paused game would, proves that the menu itself starts it
        // again.
        GameTime.TimeScale = 0f;
        OpenMenu();

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("GunSelectionPanel"));
        Assert.False(Shown("LevelsSelectionPanel"));
        Assert.False(Shown("QuitDialog"));
        Assert.False(Shown("LoadingScreen"));
    }

    [Fact]
    public void Play_leads_through_the_gun_page_to_the_level_list_and_back_buttons_return_to_the_main_panel()
    {
        OpenMenu();

        Click("MainMenuPanel/PlayButton");
        Assert.False(Shown("MainMenuPanel"));
        Assert.True(Shown("GunSelectionPanel"));

        Click("GunSelectionPanel/BackButton");
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("GunSelectionPanel"));

        Click("MainMenuPanel/PlayButton");
        Click("Gun1/Info/PlayButton");
        Assert.False(Shown("GunSelectionPanel"));
        Assert.True(Shown("LevelsSelectionPanel"));

        Click("LevelsSelectionPanel/BackButton");
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("LevelsSelectionPanel"));
    }

    [Fact]
    public void An_unlocked_level_card_stores_the_level_and_loads_gameplay_through_the_loading_screen()
    {
        OpenMenu();
        OpenLevelList();
        // The list is already open here, and a card reads its status on opening, so the test goes
        // back and opens it again.
        PrefsManager.setCurrentLevelStatus(1, PrefsManager.unLocked);
        Click("LevelsSelectionPanel/BackButton");
        OpenLevelList();

        Click("Level1");

        Assert.Equal(1, PrefsManager.getCurrentLevel());
        Assert.False(Shown("LevelsSelectionPanel"));
        Assert.True(Shown("LoadingScreen"));
        // 600 frames is only an upper limit; the run ends as soon as gameplay is the active scene.
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == "Gameplay", maxFrames: 600));
    }

    [Fact]
    public void A_locked_level_card_cannot_be_pressed()
    {
        OpenMenu();
        OpenLevelList();

        // Click asserts only that the pointer reaches the card, so it passes on a locked one. The
        // checks below show that nothing came of it.
        Click("Level2");

        Assert.Equal(0, PrefsManager.getCurrentLevel());
        Assert.True(Shown("LevelsSelectionPanel"));
        Assert.False(Shown("LoadingScreen"));
        // Two seconds' worth of frames at 60 a second give a delayed load time to show itself.
        Headless.Step(120);
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Quit_asks_first_and_locks_the_menu_until_answered()
    {
        OpenMenu();

        Click("MainMenuPanel/QuitButton");
        Assert.True(Shown("QuitDialog"));
        Assert.False(Obj("Menu").GetComponent<CanvasGroup>()!.Interactable);
        // Headless.Click is called directly because the Click helper would fail the test when the
        // widget cannot be reached, which is the expected result here.
        Assert.False(Headless.Click(Obj("MainMenuPanel/PlayButton")));
        Assert.False(Shown("GunSelectionPanel"));

        // "No" is tried before "Yes", so QuitRequested can be seen still false after a refusal.
        Click("QuitDialog/Box/NoButton");
        Assert.False(Shown("QuitDialog"));
        Assert.True(Obj("Menu").GetComponent<CanvasGroup>()!.Interactable);
        Assert.False(Application.QuitRequested);

        Click("MainMenuPanel/QuitButton");
        Click("QuitDialog/Box/YesButton");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Escape_asks_to_quit_from_the_main_panel_and_goes_back_from_the_other_pages()
    {
        OpenMenu();

        Headless.PressKey(Key.Escape);
        Assert.True(Shown("QuitDialog"));
        // With the dialog open, a second Escape counts as "No" and unlocks the menu.
        Headless.PressKey(Key.Escape);
        Assert.False(Shown("QuitDialog"));
        Assert.True(Obj("Menu").GetComponent<CanvasGroup>()!.Interactable);

        OpenGunPage();
        Headless.PressKey(Key.Escape);
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("GunSelectionPanel"));
        Assert.False(Shown("QuitDialog"));

        OpenLevelList();
        Headless.PressKey(Key.Escape);
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("LevelsSelectionPanel"));
        Assert.False(Shown("QuitDialog"));
    }
}
