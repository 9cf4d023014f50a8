using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// One gun of the shop: its id and price, the buttons that match whether it is owned, and a price and
/// Buy button that turn red and grey while the cash does not reach.
/// </summary>
public sealed class WeaponStatus : Component
{
    private static readonly MissingService NoShop = new("WeaponStatus: no gun shop in the scene; the gun looked at is stored as chosen but not shown as the shop's choice");

    public int gunID;
    public int gunPrice;
    public GameObject buyBtn = null!;
    public GameObject playBtn = null!;
    public GameObject pricePanel = null!;
    public Text? priceText;
    public Image? buyFace;
    public Text? buyLabel;
    public Color priceColor = UiTheme.Gold;
    public Color shortPriceColor = UiTheme.Danger;
    public Color buyColor = UiTheme.Confirm;
    public Color shortBuyColor = UiTheme.Disabled;
    public Color buyLabelColor = UiTheme.Text;
    public Color shortBuyLabelColor = UiTheme.TextMuted;

    // Looking at a gun selects it, owned or not.
    protected override void OnEnable()
    {
        PrefsManager.setSelectedGun(gunID);
        updateGunStatus(gunID);
        var shop = WeaponSelection.instance;
        if (!NoShop.IsMissing(shop)) shop.selectedWeapon = this;
    }

    public void updateGunStatus(int gunID)
    {
        var owned = PrefsManager.getGunStatus(gunID) == PrefsManager.unLocked;
        buyBtn.SetActive(!owned);
        pricePanel.SetActive(!owned);
        playBtn.SetActive(owned);
    }

    /// <summary>Shows whether the cash covers the price; the Buy button still answers, with the not-enough-cash popup.</summary>
    public void ShowAffordable(int cash)
    {
        var affordable = cash >= gunPrice;
        if (priceText is not null) priceText.Color = affordable ? priceColor : shortPriceColor;
        if (buyFace is not null) buyFace.Color = affordable ? buyColor : shortBuyColor;
        if (buyLabel is not null) buyLabel.Color = affordable ? buyLabelColor : shortBuyLabelColor;
    }
}
