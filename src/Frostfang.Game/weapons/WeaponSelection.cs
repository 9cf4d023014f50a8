using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The gun shop page: shows one gun at a time with the player's cash, and sells locked guns. Creating
/// the page also seeds a fresh progress store, since every player passes here before the level list.
/// </summary>
public sealed class WeaponSelection : Component
{
    private static readonly GameWide<WeaponSelection?> current = new(null);

    /// <summary>The shop page of the menu now loaded.</summary>
    public static WeaponSelection? instance { get => current.Value; set => current.Value = value; }

    private const string SoundsKey = "Sounds";
    private const string SoundsOn = "True";

    public List<GameObject> guns = new();
    public Text totalCash = null!;
    public WeaponStatus? selectedWeapon;
    public CanvasGroup mainCanvas = null!;
    public GameObject gunBuyPopUp = null!;
    public GameObject notEnoughCash = null!;
    public AudioClip? clicksound;

    private AudioSource? audioSource;

    protected override void Awake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        PrefsManager.SeedFirstRun();
        HideAllGuns();
    }

    protected override void Start()
    {
        var id = ShownGun(PrefsManager.getSelectedGun());
        if (id < 0) return;
        guns[id].SetActive(true);
        selectedWeapon = guns[id].GetComponent<WeaponStatus>();
        selectedWeapon?.updateGunStatus(PrefsManager.getSelectedGun());
    }

    protected override void Update()
    {
        var cash = PrefsManager.getTotalCash();
        totalCash.SetInt(cash);
        selectedWeapon?.ShowAffordable(cash);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnClickGunButton(int gunIndex)
    {
        if (gunIndex < 0 || gunIndex >= guns.Count)
        {
            Log.Error($"Gun shop: no gun {gunIndex}; the shop has {guns.Count}");
            return;
        }
        HideAllGuns();
        guns[gunIndex].SetActive(true);
    }

    /// <summary>The gun after or before the one shown, wrapping round the roster: for the arrows.</summary>
    public int NeighbourGun(int step)
    {
        var current = selectedWeapon is null ? 0 : selectedWeapon.gunID;
        var count = guns.Count;
        return count == 0 ? 0 : ((current + step) % count + count) % count;
    }

    // The price is checked here only; paying after the confirmation does not check again.
    public void OnClickBuy()
    {
        if (selectedWeapon is null) return;
        if (PrefsManager.getTotalCash() < selectedWeapon.gunPrice) notEnoughCash.SetActive(true);
        else gunBuyPopUp.SetActive(true);
        mainCanvas.Interactable = false;
    }

    public void OnClickYes()
    {
        if (selectedWeapon is null) return;
        PrefsManager.setTotalCash(-selectedWeapon.gunPrice);
        PrefsManager.setGunStatus(PrefsManager.getSelectedGun(), PrefsManager.unLocked);
        selectedWeapon.updateGunStatus(PrefsManager.getSelectedGun());
        gunBuyPopUp.SetActive(false);
        mainCanvas.Interactable = true;
    }

    public void OnClickNo()
    {
        gunBuyPopUp.SetActive(false);
        mainCanvas.Interactable = true;
    }

    public void OnClickNotEnoughCashOK()
    {
        notEnoughCash.SetActive(false);
        mainCanvas.Interactable = true;
    }

    /// <summary>Closes whichever shop popup is open, as its cancel button would; false when none is.</summary>
    public bool CloseOpenPopup()
    {
        if (gunBuyPopUp.ActiveSelf) OnClickNo();
        else if (notEnoughCash.ActiveSelf) OnClickNotEnoughCashOK();
        else return false;
        return true;
    }

    public void sounds()
    {
        if (Prefs.GetString(SoundsKey, "") == SoundsOn) audioSource?.PlayOneShot(clicksound);
    }

    private void HideAllGuns()
    {
        foreach (var gun in guns) gun.SetActive(false);
    }

    // A stored id the roster does not have (an older or hand-edited store) falls back to the starting gun.
    private int ShownGun(int storedId)
    {
        if (storedId >= 0 && storedId < guns.Count) return storedId;
        if (guns.Count == 0)
        {
            Log.Error("Gun shop has no guns");
            return -1;
        }
        var fallback = PrefsManager.StartingGun < guns.Count ? PrefsManager.StartingGun : 0;
        Log.Error($"Gun shop: stored selected gun {storedId} is not in the shop; showing gun {fallback}");
        return fallback;
    }
}
