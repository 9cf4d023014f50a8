using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The HUD's rewarded-video half: the refill buttons offered while the player is in trouble, and the
/// one continue per level attempt after a fatal hit (a 10-second offer, then 5 seconds of grace).
/// </summary>
public sealed partial class UIController
{
    private const float LowHealth = 40f;
    private const int ContinueSeconds = 10;
    private const string ContinueReward = "continue";
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds Grace = new(5f);

    public GameObject ContinuePopUp = null!;
    public Text ContinueTimerText = null!;
    public bool ContinueTimerBool;
    public bool IsContinued;
    public GameObject rewardedBullet = null!;
    public GameObject rewardedHealth = null!;
    public GameObject rewardedMine = null!;

    private Routine? countdown;

    /// <summary>A refill button: asks for a video that pays the refill. Without an ad manager nothing happens but a line in the log.</summary>
    public void RewardedAdd(string RewardType) => AdsManager.ShowRewarded(RewardType, 0);

    /// <summary>The ammunition refill: a full reserve; the magazine stays as it is.</summary>
    public void AddBulletsReward()
    {
        var weapon = playerWeapon.currentWeapon;
        if (weapon is not null) weapon.ammo = weapon.maxAmmo;
        rewardedBullet.SetActive(false);
    }

    public void AddExtraHealthReward() => player.hitPoints = player.maximumHitPoints;

    /// <summary>The fatal-hit hook's call: the continue offer runs as this HUD's count-down routine.</summary>
    public void StartContinueTimer() => countdown = StartRoutine(ContinueTimer());

    /// <summary>The continue offer: monsters hold off, the player cannot be hurt, and ten seconds count down.</summary>
    public IEnumerator<object?> ContinueTimer()
    {
        SetMonstersMayAttack(false);
        player.invulnerable = true;
        ContinueTimerBool = true;
        LevelsController.MoveTo(LevelPhase.ContinueOffer);
        var secondsLeft = ContinueSeconds;
        do
        {
            if (!ContinueTimerBool) yield break;
            yield return OneSecond;
            secondsLeft--;
            ContinueTimerText.SetInt(secondsLeft);
        }
        while (secondsLeft > 0);
        // Time's up: the level stays harmless and the player leaves through the game-over dialog.
        if (!ContinueTimerBool) yield break;
        Decline();
    }

    /// <summary>The offer's watch button. Without a video the ad manager says so and the count-down goes on.</summary>
    public void OnContinue() => AdsManager.ShowRewarded(ContinueReward, 0);

    /// <summary>The offer's refusal: the game-over dialog at once, and no second offer.</summary>
    public void NoThanks()
    {
        toStopCountdown();
        Decline();
    }

    /// <summary>A paid continue closes the offer, or the game over it left behind, and the hunt goes on.</summary>
    public void CloseContinueOffer()
    {
        if (LevelsController.Phase is LevelPhase.ContinueOffer or LevelPhase.Defeated) LevelsController.MoveTo(LevelPhase.Running);
    }

    public void toStopCountdown() => StopRoutine(countdown);

    public void toStartGrace() => StartRoutine(JustWaitToContinueDamage());

    /// <summary>Five seconds after a continue the monsters may strike again and the player can be hurt.</summary>
    public IEnumerator<object?> JustWaitToContinueDamage()
    {
        yield return Grace;
        SetMonstersMayAttack(true);
        player.invulnerable = false;
    }

    // Only an offer still open ends in the game over: a level won or lost meanwhile keeps its own end.
    private static void Decline()
    {
        if (LevelsController.Phase == LevelPhase.ContinueOffer) LevelsController.MoveTo(LevelPhase.Defeated);
    }

    private void SetMonstersMayAttack(bool mayAttack)
    {
        foreach (var monster in Neighbour)
        {
            var agent = monster.GetComponent<NpcAgent>();
            if (agent is not null) agent.CanAttack = mayAttack;
        }
    }

    // At most one refill is offered, the most pressing first; none without a video to pay for it. A player who is
    // down, facing the continue offer or a level-end dialog has no use for one: those dialogs are the way on.
    private void ShowRefills()
    {
        var ads = AdsManager.Instance;
        var videoReady = ads is not null && ads.IsRewardedAd();
        var offered = videoReady && !player.isDead &&
                      LevelsController.Phase is not (LevelPhase.ContinueOffer or LevelPhase.Defeated or LevelPhase.Lost or LevelPhase.Won
                          or LevelPhase.CampaignComplete);
        var weapon = playerWeapon.currentWeapon;
        var hurt = player.hitPoints < LowHealth;
        var loaded = weapon is null || weapon.bulletsLeft > 0 || weapon.ammo > 0;
        rewardedHealth.SetActive(offered && hurt);
        rewardedMine.SetActive(offered && !hurt && loaded && player.mineInHand <= 0);
        rewardedBullet.SetActive(offered && !hurt && !loaded);
        if (PlayerInput.HasControl && PlayerInput.Pressed(GameAction.WatchVideo)) WatchForShownRefill();
    }

    // The mouse is busy aiming while the level runs, so the refill on offer also answers its key (V unless rebound).
    private void WatchForShownRefill()
    {
        var shown = rewardedHealth.ActiveSelf ? rewardedHealth : rewardedMine.ActiveSelf ? rewardedMine : rewardedBullet.ActiveSelf ? rewardedBullet : null;
        shown?.GetComponent<Button>()?.OnClick.Invoke();
    }
}
