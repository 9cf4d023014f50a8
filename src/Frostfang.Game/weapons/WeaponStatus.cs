using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>One gun of the shop: its id and price, and the buttons that match whether it is owned.</summary>
public sealed class WeaponStatus : Component
{
    public int gunID;
    public int gunPrice;
    public GameObject buyBtn = null!;
    public GameObject playBtn = null!;
    public GameObject pricePanel = null!;

    // Looking at a gun selects it, owned or not.
    protected override void OnEnable()
    {
        PrefsManager.setSelectedGun(gunID);
        updateGunStatus(gunID);
        if (Exists(WeaponSelection.instance)) WeaponSelection.instance!.selectedWeapon = this;
    }

    public void updateGunStatus(int gunID)
    {
        var owned = PrefsManager.getGunStatus(gunID) == PrefsManager.unLocked;
        buyBtn.SetActive(!owned);
        pricePanel.SetActive(!owned);
        playBtn.SetActive(owned);
    }
}
