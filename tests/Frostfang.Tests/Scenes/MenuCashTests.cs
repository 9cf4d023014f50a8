/*
 * Checks that the cash plate follows the stored cash while the menu stays open, one frame after
 * each change.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Scenes;

/// <summary>The player's cash on the main menu.</summary>
public sealed class MenuCashTests : MainMenuTest
{
    [Fact]
    public void The_main_menu_shows_the_players_cash_and_follows_free_cash_and_spending()
    {
        PrefsManager.setTotalCash(2450);
        OpenMenu();
        Assert.True(Shown("MainMenuPanel/CashPlate"));
        Assert.Equal("2450", TextOf("CashPlate/Cash"));

        Constants.RewardedAd(Constants.CashReward, 500);
        Headless.Step();
        Assert.Equal("2950", TextOf("CashPlate/Cash"));

        // setTotalCash adds its argument to the total, so a negative amount spends: 2450 + 500 -
        // 950 = 2000.
        PrefsManager.setTotalCash(-950);
        Headless.Step();
        Assert.Equal("2000", TextOf("CashPlate/Cash"));
    }
}
