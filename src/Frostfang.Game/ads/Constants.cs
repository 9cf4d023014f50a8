using Frostfang.Engine;

namespace Frostfang.Game;

public static partial class Constants
{
    public enum Scene
    {
        Splash = 0,
        MainMenu = 1,
        Gameplay = 2,
    }

    private const string SurvivalModeUnlockedKey = "SurvivalModeUnlocked";
    private const string PopupName = "popup";
    private const string PopupHeading = "Congratulations";
    private const string ContinueCountdownStart = "10";
    private static readonly MissingService HudForRevive = new("Constants: no HUD in the level; the dog's revive offer stays open");
    public const string CashReward = "cash";

    /// <summary>Stored as 1 or 0; deliberately not flushed here, the next progress write or exit carries it.</summary>
    public static bool SurvivalModeUnlocked
    {
        get => Prefs.GetInt(SurvivalModeUnlockedKey, 0) != 0;
        set => Prefs.SetInt(SurvivalModeUnlockedKey, value ? 1 : 0);
    }

    /// <summary>Every reward a rewarded video can pay; the names are matched exactly, case included.</summary>
    public static readonly IReadOnlyList<RewardKind> Rewards = new RewardKind[]
    {
        new(CashReward, PayCash, "Cash has been rewarded", LogsVideoComplete: true),
        new("continue", _ => OnHud(PayContinue), null, LogsVideoComplete: true),
        new("extraMine", _ => OnHud(static ui => ui.GiveMinReward()), "3 land mines added", LogsVideoComplete: false),
        new("ExtraHealth", _ => OnHud(static ui => ui.AddExtraHealthReward()), "Health refilled", LogsVideoComplete: false),
        new("Ammo", _ => OnHud(static ui => ui.AddBulletsReward()), "Bullets refilled", LogsVideoComplete: true),
        new(DogAIHandler.ReviveReward, _ => PayDogRevive(), null, LogsVideoComplete: false),
        new("PrimaryOne", PaysNothing, null, LogsVideoComplete: true),
        new("SecondaryOne", PaysNothing, null, LogsVideoComplete: true),
        new("PrimaryTwo", PaysNothing, null, LogsVideoComplete: true),
        new("SecondaryTwo", PaysNothing, null, LogsVideoComplete: true),
    };

    /// <summary>
    /// Pays a watched video's reward: its "Video Complete" line, its payout, its popup. Whatever the type, even
    /// one nobody knows, game time runs at full speed afterwards, since the offers that lead here slow or stop it.
    /// </summary>
    public static void RewardedAd(string rewardType, int reward)
    {
        var kind = Find(rewardType);
        if (kind is not null)
        {
            if (kind.LogsVideoComplete) Log.Debug("Video Complete" + rewardType);
            kind.PayOut(reward);
            if (kind.PopupText is { } text) GenericPopup.Show(PopupName, PopupHeading, text, false);
        }
        GameTime.TimeScale = 1f;
    }

    /// <summary>
    /// The notice for a video that paid nothing: only the free-cash dialog has no other word for it, since its
    /// offer is gone while the video plays. Game time runs at full speed afterwards, as after a payout.
    /// </summary>
    public static void RewardedAdFailedShow(string rewardType, int reward, bool UserClosedAd)
    {
        if (string.Equals(rewardType, CashReward, StringComparison.Ordinal))
            GenericPopup.Show(PopupName, "Oops", UserClosedAd ? "Watch the whole video to get the reward" : AdsManager.NoVideoText, false);
        GameTime.TimeScale = 1f;
    }

    private static RewardKind? Find(string rewardType)
    {
        foreach (var kind in Rewards)
            if (string.Equals(kind.Type, rewardType, StringComparison.Ordinal)) return kind;
        return null;
    }

    private static void PayCash(int amount)
    {
        if (EngineObject.Exists(FreeCash.Instance)) FreeCash.Instance!.gotRewarded();
        PrefsManager.setTotalCash(amount);
    }

    // The continue after a fatal hit: the offer closes, the player is whole again and the grace period starts.
    private static void PayContinue(UIController ui)
    {
        ui.IsContinued = true;
        ui.ContinueTimerBool = false;
        ui.toStopCountdown();
        ui.CloseContinueOffer();
        ui.player.hitPoints = ui.player.maximumHitPoints;
        ui.toStartGrace();
        ui.ContinueTimerText.Value = ContinueCountdownStart;
    }

    // The offer closes, and the next dog of the roster comes in where the dead one lies.
    private static void PayDogRevive()
    {
        var hud = UIController.Instence;
        if (!HudForRevive.IsMissing(hud)) hud.DogRevivePopUp?.SetActive(false);
        var dog = MyDogManager.instance?.CurrentDog;
        if (dog is null) Log.Error("A dog revive arrived with no dog roster in the level; nothing was paid");
        else dog.ReviveDogPooled();
    }

    private static void OnHud(Action<UIController> payOut)
    {
        var ui = UIController.Instence;
        if (ui is null) Log.Error("A reward for the level arrived with no level loaded; nothing was paid");
        else payOut(ui);
    }

    private static void PaysNothing(int amount)
    {
    }
}
