using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The main menu's free-cash dialog: watch a video, get <see cref="reward"/> cash.</summary>
public sealed class FreeCash : Component
{
    private static readonly GameWide<FreeCash?> recorded = new(null);

    /// <summary>The dialog a "cash" payout reports to.</summary>
    public static FreeCash? Instance { get => recorded.Value; set => recorded.Value = value; }

    public int reward = 250;
    public GameObject popupGetReward = null!;
    public GameObject popupRewardNotAvailble = null!;
    public GameObject popupViewAddsConfirmation = null!;
    public Text cash = null!;

    protected override void OnEnable()
    {
        if (!Exists(Instance)) Instance = this;
        popupViewAddsConfirmation.SetActive(true);
        popupRewardNotAvailble.SetActive(false);
        popupGetReward.SetActive(false);
    }

    /// <summary>The watch button: a ready video plays for the cash; otherwise the dialog says none is available.</summary>
    public void btnViewAdd()
    {
        var ads = AdsManager.Instance;
        if (ads is not null && ads.IsRewardedAd()) ads.ShowRewardedAd(Constants.CashReward, reward);
        else popupRewardNotAvailble.SetActive(true);
        popupViewAddsConfirmation.SetActive(false);
    }

    public void gotRewarded()
    {
        cash.SetInt(reward);
        popupGetReward.SetActive(true);
    }

    public void btnClosePopup() => GameObject.SetActive(false);
}
