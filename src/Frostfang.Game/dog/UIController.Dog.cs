using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The HUD's dog half: the widgets the dog drives (its health bar, its hunt, return, revive and dead
/// buttons, the revive offer with its watch button) and the offer's refusal.
/// </summary>
public sealed partial class UIController
{
    public Image? DogHealthBar;
    public GameObject? DogHuntButton;
    public GameObject? DogReturnButton;
    public GameObject? DogReviveButton;
    public GameObject? DogDeadButton;
    public GameObject? DogRevivePopUp;
    public Button? DogReviveWatchAdButton;

    /// <summary>The revive offer's refusal: the offer closes, the revive button stays on offer, time runs again.</summary>
    public void OnDogReviveNoThanksPressed()
    {
        DogRevivePopUp?.SetActive(false);
        DogHuntButton?.SetActive(false);
        DogReturnButton?.SetActive(false);
        DogReviveButton?.SetActive(true);
        DogDeadButton?.SetActive(false);
        GameTime.TimeScale = 1f;
    }

    private bool DogOfferOpen => DogRevivePopUp is not null && DogRevivePopUp.ActiveSelf;
}
