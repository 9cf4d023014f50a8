using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Switches the main menu's panels (main menu, gun shop, level list), shows the loading screen and runs
/// the quit confirmation, opens the rate-us and more-games dialogs and the reviews, games and policy pages. The escape key
/// closes an open side dialog or goes back a step, or asks to quit from the main menu.
/// </summary>
public sealed class MainUIController : Component
{
    public GameObject levelsSelection = null!;
    public GameObject mainMenu = null!;
    public GameObject gunSelection = null!;
    public GameObject loading = null!;
    public GameObject quitDialog = null!;
    public CanvasGroup mainCanvas = null!;
    public GameObject rateUsDialog = null!;
    public GameObject moreGamesDialog = null!;
    public string reviewsPage = "";
    public string developerPage = "";
    public string privacyPolicyLink = "";

    // A level may have left game time paused or frozen.
    protected override void Awake() => GameTime.TimeScale = 1f;

    protected override void OnEnable()
    {
        mainMenu.SetActive(true);
        gunSelection.SetActive(false);
        levelsSelection.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.BackKeyReleased && !Overlays.HoldBackKey) OnBackKey();
    }

    public void OnClickPlay()
    {
        mainMenu.SetActive(false);
        gunSelection.SetActive(true);
    }

    public void OnClickGunSelectionPlay()
    {
        gunSelection.SetActive(false);
        levelsSelection.SetActive(true);
    }

    public void OnClickGunSelectionBack()
    {
        gunSelection.SetActive(false);
        mainMenu.SetActive(true);
    }

    public void OnClickBack()
    {
        mainMenu.SetActive(true);
        levelsSelection.SetActive(false);
    }

    public void loadingOn()
    {
        levelsSelection.SetActive(false);
        loading.SetActive(true);
    }

    public void OnClickExit()
    {
        quitDialog.SetActive(true);
        mainCanvas.Interactable = false;
    }

    public void OnClickYes() => Application.Quit();

    public void OnClickNo()
    {
        quitDialog.SetActive(false);
        mainCanvas.Interactable = true;
    }

    public void OnClickRateUs() => rateUsDialog.SetActive(true);

    public void OnClickMoreGames() => moreGamesDialog.SetActive(true);

    public void objectDeactive(GameObject dialog) => dialog.SetActive(false);

    public void OnRateUs() => UrlOpener.Open(reviewsPage);

    public void OnMoreGames() => UrlOpener.Open(developerPage);

    public void OnClickPrivacyPolicy() => UrlOpener.Open(privacyPolicyLink);

    private void OnBackKey()
    {
        if (loading.ActiveInHierarchy) return;
        if (Exists(rateUsDialog) && rateUsDialog.ActiveInHierarchy) objectDeactive(rateUsDialog);
        else if (GetComponent<MainMenuButton>()?.CloseOpenPopup() == true) return;
        else if (FreeCash.Instance is { } freeCash && Exists(freeCash) && freeCash.GameObject.ActiveSelf) freeCash.btnClosePopup();
        else if (quitDialog.ActiveSelf) OnClickNo();
        else if (mainMenu.ActiveSelf) OnClickExit();
        else if (gunSelection.ActiveSelf) BackFromShop();
        else if (levelsSelection.ActiveSelf) OnClickBack();
    }

    // An open shop popup takes the key first, as its cancel button would.
    private void BackFromShop()
    {
        var shop = WeaponSelection.instance;
        if (Exists(shop) && shop!.CloseOpenPopup()) return;
        OnClickGunSelectionBack();
    }
}
