/*
 * Walks the shop's purchase path: pick a gun, press Buy, then answer the popup that opens. Open
 * takes one price per gun, and a gun's place in that list is its id. The tests start with 10000
 * cash and check the stored cash and gun status alongside the popups, the page lock and each
 * entry's buttons.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Weapons;

public sealed class PurchaseTests : ShopTest
{
    [Fact]
    public void A_gun_priced_at_the_whole_cash_total_can_be_bought_and_leaves_nothing()
    {
        // Gun 2 costs exactly the 10000 in hand, the upper edge of what can be bought: 10000 -
        // 10000 leaves 0.
        Open(4000, 0, 10000);
        Shop.OnClickGunButton(2);

        Shop.OnClickBuy();
        Assert.True(BuyPopup.ActiveSelf);
        Assert.False(NotEnoughCash.ActiveSelf);
        Assert.False(Page.Interactable);

        Shop.OnClickYes();
        Assert.Equal(0, PrefsManager.getTotalCash());
        Assert.Equal(PrefsManager.unLocked, PrefsManager.getGunStatus(2));
        Assert.True(Owned(Guns[2]));
        Assert.False(BuyPopup.ActiveSelf);
        Assert.True(Page.Interactable);
        // The stored total is right at once, but the cash text is only checked after a frame has
        // run.
        Headless.Step();
        Assert.Equal("0", Shop.totalCash.Value);
    }

    [Fact]
    public void A_gun_priced_one_above_the_cash_opens_the_not_enough_cash_popup_and_takes_nothing()
    {
        Open(4000, 0, 10001);
        Shop.OnClickGunButton(2);

        Shop.OnClickBuy();
        Assert.True(NotEnoughCash.ActiveSelf);
        Assert.False(BuyPopup.ActiveSelf);
        Assert.False(Page.Interactable);

        Shop.OnClickNotEnoughCashOK();
        Assert.False(NotEnoughCash.ActiveSelf);
        Assert.True(Page.Interactable);
        Assert.Equal(10000, PrefsManager.getTotalCash());
        Assert.Equal("", PrefsManager.getGunStatus(2));
        Assert.True(ForSale(Guns[2]));
    }

    [Fact]
    public void Declining_the_purchase_unlocks_the_page_and_keeps_cash_and_lock()
    {
        Open(4000, 0);
        Shop.OnClickGunButton(0);

        Shop.OnClickBuy();
        Shop.OnClickNo();

        Assert.False(BuyPopup.ActiveSelf);
        Assert.True(Page.Interactable);
        Assert.Equal(10000, PrefsManager.getTotalCash());
        Assert.True(ForSale(Guns[0]));
    }

    [Fact]
    public void A_bought_gun_is_owned_on_the_next_visit_and_the_cash_stays_spent()
    {
        Open(4000, 0, 9000);
        Shop.OnClickGunButton(0);
        Shop.OnClickBuy();
        Shop.OnClickYes();

        // Rebuilds the page and refills Guns with new objects, so the ownership seen below must
        // come from the store. The cash is 10000 - 4000 = 6000.
        Reload();

        Assert.Same(Guns[0], Shown);
        Assert.True(Owned(Guns[0]));
        Assert.Equal(6000, PrefsManager.getTotalCash());
    }
}
