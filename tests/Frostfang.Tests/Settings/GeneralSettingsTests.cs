/*
 * Clicks through the general page of the settings menu and checks each choice on its label, in the
 * store and, for video consent, in the ad network. OpenGeneralPage goes there from the main menu.
 * StartWithAnswer first stores a consent answer and an age and starts the ads, since the consent
 * tests are about changing an answer the network has already been given.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Ads;
using Frostfang.Tests.Scenes;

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
        // The store keeps the choice as a number, with 0 for off.
        Assert.Equal(0, Prefs.GetInt("WelcomeBackCards"));
        Assert.Equal("OFF", TextOf("WelcomeBackCardsButton/Label"));

        Click("SettingsMenu/Box/ResetButton");
        Assert.True(GameSettings.WelcomeBackCards.Value);
        Assert.Equal("ON", TextOf("WelcomeBackCardsButton/Label"));
    }

    private const string ConsentButton = "SettingsMenu/Box/PageGENERAL/VideoConsentButton";

    // The network of a run, already started on the first run's answer, then the menu.
    private static void StartWithAnswer(int consent, int age)
    {
        // The answer and the age are set before the start, so that the network begins with them;
        // the menu is opened last and its label shows the same answer.
        AdsManager.PlayerAcceptConcent = consent;
        AdsManager.PlayerAge = age;
        AdsRun.Start();
        OpenGeneralPage();
    }

    /// <summary>
    /// Both 0 and -1 count as no: the label reads NO and the network has no consent. The first
    /// click must turn either one into 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_no_turned_to_yes_and_back_in_the_settings_reaches_the_network_as_a_first_answer_would(int firstAnswer)
    {
        StartWithAnswer(firstAnswer, 25);
        Assert.Equal("NO", TextOf("VideoConsentButton/Label"));
        Assert.False(AdNetwork.HasUserConsent);

        Click(ConsentButton);

        Assert.Equal(1, AdsManager.PlayerAcceptConcent);
        Assert.True(AdNetwork.HasUserConsent);
        Assert.False(AdNetwork.DoNotSell);
        Assert.False(AdNetwork.IsAgeRestrictedUser);
        Assert.Equal("YES", TextOf("VideoConsentButton/Label"));
        Assert.Equal("Videos may now be picked for you", TextOf("SettingsMenu/Box/Message"));
        // A video is shown for real to prove that the new answer reaches the player and not only
        // the network's flags. It is closed and its result delivered before the next click, so no
        // ad is left open over the menu.
        AdsRun.ReadyVideo();
        Assert.True(AdsRun.Manager.ShowRewardedAd("Ammo", 0));
        Assert.True(AdPlayer.Personalised);
        AdPlayer.Close();
        AdsRun.Deliver();

        Click(ConsentButton);

        // The way back always stores 0, also when the first answer was -1, and sets DoNotSell
        // again along with withdrawing consent.
        Assert.Equal(0, AdsManager.PlayerAcceptConcent);
        Assert.False(AdNetwork.HasUserConsent);
        Assert.True(AdNetwork.DoNotSell);
        Assert.Equal("NO", TextOf("VideoConsentButton/Label"));
        Assert.Equal("Videos are no longer picked for you", TextOf("SettingsMenu/Box/Message"));
    }

    [Fact]
    public void A_player_under_sixteen_cannot_turn_the_answer_to_yes()
    {
        // At 12 the button still answers a click, but only with a message: the stored answer stays
        // 0 and the network keeps treating the player as age restricted.
        StartWithAnswer(0, 12);
        Assert.Equal("NO (under 16)", TextOf("VideoConsentButton/Label"));

        Click(ConsentButton);

        Assert.Equal(0, AdsManager.PlayerAcceptConcent);
        Assert.False(AdNetwork.HasUserConsent);
        Assert.True(AdNetwork.IsAgeRestrictedUser);
        Assert.Equal("Under 16, videos are never picked for you", TextOf("SettingsMenu/Box/Message"));
    }

    /// <summary>
    /// Consent is the player's answer and not an option with a default, so the reset that brings
    /// back the welcome card must leave it at 1.
    /// </summary>
    [Fact]
    public void Reset_to_defaults_leaves_the_answer_as_the_player_gave_it()
    {
        StartWithAnswer(1, 25);

        Click("SettingsMenu/Box/ResetButton");

        Assert.Equal(1, AdsManager.PlayerAcceptConcent);
        Assert.Equal("YES", TextOf("VideoConsentButton/Label"));
    }
}
