using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Weapons;

/// <summary>
/// A bare gun shop: the page with its component, one entry per price (buy, play and price objects), the
/// two popups and the cash text. Gun entries start shown, as a designer might leave them.
/// </summary>
public abstract class ShopTest : EngineTest
{
    protected WeaponSelection Shop = null!;
    protected readonly List<WeaponStatus> Guns = new();
    protected GameObject BuyPopup = null!;
    protected GameObject NotEnoughCash = null!;
    protected CanvasGroup Page = null!;

    private int[] prices = Array.Empty<int>();

    protected ShopTest()
    {
        SceneManager.SetBuildList(new[] { new SceneDefinition("Shop", Build) });
    }

    protected void Open(params int[] gunPrices)
    {
        prices = gunPrices;
        Reload();
    }

    /// <summary>Leaves the page and comes back: a new page over the same store.</summary>
    protected void Reload()
    {
        Headless.Load("Shop");
        Headless.Step();
    }

    protected WeaponStatus Shown => Assert.Single(Guns, g => g.GameObject.ActiveSelf);

    protected static bool Owned(WeaponStatus gun) => gun.playBtn.ActiveSelf && !gun.buyBtn.ActiveSelf && !gun.pricePanel.ActiveSelf;

    protected static bool ForSale(WeaponStatus gun) => !gun.playBtn.ActiveSelf && gun.buyBtn.ActiveSelf && gun.pricePanel.ActiveSelf;

    private void Build()
    {
        Guns.Clear();
        var page = new GameObject("Page");
        Shop = page.AddComponent<WeaponSelection>();
        page.AddComponent<AudioSource>();
        Page = Shop.mainCanvas = page.AddComponent<CanvasGroup>();
        Shop.clicksound = AudioSynth.Click();
        Shop.totalCash = new GameObject("Cash", page.Transform).AddComponent<Text>();
        Shop.gunBuyPopUp = Hidden("BuyPopup");
        Shop.notEnoughCash = Hidden("NotEnoughCash");
        BuyPopup = Shop.gunBuyPopUp;
        NotEnoughCash = Shop.notEnoughCash;
        for (var id = 0; id < prices.Length; id++)
        {
            var entry = new GameObject("Gun" + id, page.Transform);
            var gun = entry.AddComponent<WeaponStatus>();
            gun.gunID = id;
            gun.gunPrice = prices[id];
            gun.buyBtn = new GameObject("Buy", entry.Transform);
            gun.playBtn = new GameObject("Play", entry.Transform);
            gun.pricePanel = new GameObject("Price", entry.Transform);
            Shop.guns.Add(entry);
            Guns.Add(gun);
        }
    }

    private static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }
}
