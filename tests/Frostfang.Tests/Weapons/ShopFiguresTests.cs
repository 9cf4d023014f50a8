/*
 * Reads the shop page inside the real main menu and compares it with the gun data and the cash.
 * One test works out the bar lengths again from GunArsenal and checks them with the captions and
 * texts; the other follows the price and Buy colours as the cash goes from too little to enough.
 * Objects are found by their path under each gun's entry, so renaming one breaks these tests.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Scenes;

namespace Frostfang.Tests.Weapons;

/// <summary>The shop page as the player reads it: each gun's figures as bars, and whether its price is in reach.</summary>
public sealed class ShopFiguresTests : MainMenuTest
{
    private static float Fill(int gun, int row) => Obj($"Gun{gun}/Info/Stats/Stat{row}/Bar/Fill").GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// The largest value of a figure over the whole arsenal, used as the full length of a bar: a
    /// gun with half the best range should show 0.5.
    /// </summary>
    private static float Best(Func<GunHandling, float> figure) => GunArsenal.Guns.Max(g => figure(g.Handling));

    [Fact]
    public void Each_gun_shows_its_damage_rate_magazine_and_range_against_the_best_in_the_shop()
    {
        OpenMenu();
        OpenGunPage();

        for (var id = 0; id < GunArsenal.Count; id++)
        {
            var h = GunArsenal.Guns[id].Handling;
            Assert.Equal(h.DamagePerShot / Best(g => g.DamagePerShot), Fill(id, 0), 4);
            Assert.Equal(h.ShotsPerSecond / Best(g => g.ShotsPerSecond), Fill(id, 1), 4);
            Assert.Equal(h.Magazine / Best(g => g.Magazine), Fill(id, 2), 4);
            Assert.Equal(h.Range / Best(g => g.Range), Fill(id, 3), 4);
            Assert.Equal(GunArsenal.Guns[id].Name, TextOf($"Gun{id}/Info/GunName"));
        }
        Assert.Equal(new[] { "DAMAGE", "RATE OF FIRE", "MAGAZINE", "RANGE" },
            Enumerable.Range(0, 4).Select(row => TextOf($"Gun0/Info/Stats/Stat{row}/Caption")));
        Assert.Equal(new[] { "16 x 8", "1.2 / s", "6", "45 m" }, Enumerable.Range(0, 4).Select(row => TextOf($"Gun3/Info/Stats/Stat{row}/Value")));
        // The loop holds whichever gun is best; these two lines pin gun 3 as the best in damage
        // and gun 0 in rate of fire.
        Assert.Equal(1f, Fill(3, 0));
        Assert.Equal(1f, Fill(0, 1));
    }

    [Fact]
    public void A_gun_the_cash_does_not_reach_shows_its_price_in_red_and_Buy_greyed_until_the_cash_grows()
    {
        OpenMenu();
        OpenGunPage();
        Click("PreviousGun");
        var carbine = Obj("Gun0").GetComponent<WeaponStatus>()!;
        Assert.Equal(UiTheme.Gold, carbine.priceText!.Color);
        Assert.Equal(UiTheme.Confirm, carbine.buyFace!.Color);

        // Stepping back from gun 0 comes round to gun 3.
        Click("PreviousGun");
        var shotgun = Obj("Gun3").GetComponent<WeaponStatus>()!;
        Assert.True(shotgun.gunPrice > PrefsManager.getTotalCash());
        Assert.Equal(UiTheme.Danger, shotgun.priceText!.Color);
        Assert.Equal(UiTheme.Disabled, shotgun.buyFace!.Color);
        Assert.Equal(UiTheme.TextMuted, shotgun.buyLabel!.Color);

        // The greyed button still takes the click and answers with the popup, which is closed
        // before the test goes on.
        Click("Gun3/Info/BuyButton");
        Assert.True(Shown("NotEnoughCash"));
        Click("NotEnoughCash/Box/OkButton");

        // The argument is the shortfall, and the call adds it to the total: with a price of 15000
        // and 10000 in hand it passes 5000, and the cash then just meets the price.
        PrefsManager.setTotalCash(shotgun.gunPrice - PrefsManager.getTotalCash());
        Headless.Step();
        Assert.Equal(UiTheme.Gold, shotgun.priceText.Color);
        Assert.Equal(UiTheme.Confirm, shotgun.buyFace.Color);
        Assert.Equal(UiTheme.Text, shotgun.buyLabel.Color);
    }
}
