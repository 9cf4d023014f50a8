using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The rate-the-game prompt: one for the whole run. It shows on request, and on every few checks until the
/// player has pressed the rate button.
/// </summary>
public sealed class RateUS_Popup : Component
{
    private const string RatedKey = "isRated";

    private static readonly GameWide<RateUS_Popup?> recorded = new(null);
    private static readonly MissingService NoPrompt = new("RateUS_Popup: no rate-us prompt in the game; the player is not asked to rate it");

    public static RateUS_Popup? instance { get => recorded.Value; set => recorded.Value = value; }

    /// <summary>Counts a check on the run's prompt (see <see cref="CheckRateUS"/>); false without one, which the log tells once.</summary>
    public static bool Check()
    {
        var prompt = instance;
        return !NoPrompt.IsMissing(prompt) && prompt.CheckRateUS();
    }

    /// <summary>Shows the run's prompt at once; without one, the log tells so once.</summary>
    public static void Open()
    {
        var prompt = instance;
        if (!NoPrompt.IsMissing(prompt)) prompt.popUp.SetActive(true);
    }

    /// <summary>True only when the stored value is exactly 1.</summary>
    public static bool isRated
    {
        get => Prefs.GetInt(RatedKey, 0) == 1;
        set
        {
            Prefs.SetInt(RatedKey, value ? 1 : 0);
            Prefs.Flush();
        }
    }

    /// <summary>Checks that pass silently before the prompt shows.</summary>
    public int displayPopupAfter = 3;
    public GameObject popUp = null!;
    /// <summary>Where the player rates the game.</summary>
    public string reviewsPage = "";

    private int rateUScount;

    protected override void Awake()
    {
        if (Exists(instance) && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Counts a check; true when this one showed the prompt.</summary>
    public bool CheckRateUS()
    {
        if (isRated) return false;
        rateUScount++;
        if (rateUScount <= displayPopupAfter) return false;
        rateUScount = 0;
        popUp.SetActive(true);
        return true;
    }

    /// <summary>Opens the game's reviews page; only a page that opened counts as rated, and an opener that gives up later takes it back.</summary>
    public void btnRateClick()
    {
        if (isRated) UrlOpener.Open(reviewsPage);
        else if (UrlOpener.Open(reviewsPage, TakeBackRating)) isRated = true;
        popUp.SetActive(false);
    }

    private static void TakeBackRating() => isRated = false;

    public void btnNoClick() => popUp.SetActive(false);
}
