using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Menu;

namespace Frostfang.Tests.Settings;

/// <summary>The settings menu's general page, clicked as a player would from the main menu.</summary>
public sealed class GeneralSettingsTests : MainMenuTest
{
    private static void OpenGeneralPage()
    {
        OpenMenu();
        Click("MainMenuPanel/SettingsButton");
        Click("SettingsMenu/Box/TabGENERAL");
    }

    [Fact]
    public void The_welcome_back_card_is_turned_off_and_on_again_and_reset_brings_it_back()
    {
        OpenGeneralPage();
        Assert.Equal("ON", TextOf("WelcomeBackCardsButton/Label"));

        Click("SettingsMenu/Box/PageGENERAL/WelcomeBackCardsButton");
        Assert.False(GameSettings.WelcomeBackCards.Value);
        Assert.Equal(0, Prefs.GetInt("WelcomeBackCards"));
        Assert.Equal("OFF", TextOf("WelcomeBackCardsButton/Label"));

        Click("SettingsMenu/Box/ResetButton");
        Assert.True(GameSettings.WelcomeBackCards.Value);
        Assert.Equal("ON", TextOf("WelcomeBackCardsButton/Label"));
    }
}
