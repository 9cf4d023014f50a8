using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The level's heads-up display and its dialogs: level start, pause, game over and level complete, each up
/// while the level's phase says so. It only reads the level controller's counters; the level-end half pays out
/// and records the result.
/// The rewarded-video half (refills and the continue offer) is in UIController.Rewards.cs, the dog's widgets in UIController.Dog.cs,
/// the characters' bars in UIController.Bars.cs, the restart and its question in UIController.Restart.cs.
/// </summary>
public sealed partial class UIController : Component
{
    private const float FreezeDelaySeconds = 1f;
    private const int LoadDelaySeconds = 1;

    public List<GameObject> EnemyHeathBar = new();
    public GameObject? pickupButton;
    public GameObject pauseDialog = null!;
    public Image playerHealth = null!;
    public Text ammoText = null!;
    public Text startLevelText = null!;
    public Text hudWaveText = null!;
    public Text hudHeadshotText = null!;
    public Text hudEnemyText = null!;
    public Text hudTimeText = null!;
    public List<GameObject> hudLevelStar = new();
    public Text gameOverMessage = null!;
    public GameObject gameOverDialog = null!;
    public GameObject levelCompleteDialog = null!;
    public Text CashText = null!;
    public Text headshotText = null!;
    public Text usedTimeText = null!;
    public Text accuracyText = null!;
    public List<GameObject> playerLevelStar = new();
    public Loading loading = null!;
    public GameObject levelsStartDialog = null!;

    /// <summary>The screen after the campaign's last level, shown by its NEXT button.</summary>
    public GameObject campaignCompleteDialog = null!;

    /// <summary>The player's shots in this level, for the accuracy the end dialogs show.</summary>
    public ShotTally shots = null!;
    public LevelsController _levelController = null!;
    public List<GameObject> Neighbour = new();
    public int timeUsedBeforeVideo;
    public PlayerActor player = null!;
    public WeaponInventory playerWeapon = null!;
    public Text minCount = null!;
    public MinePickup? minPickup;

    private static readonly GameWide<UIController?> instence = new(null);
    private static readonly MissingService HudForMines = new("UIController: no HUD in the level; the mine counter is not refreshed");
    private static readonly MissingService ControlsForHud = new("UIController: no on-screen controls in the level; they are not told when the level runs");
    private static readonly MissingService AdsForReport = new("UIController: no ad manager in the game; the level's end is not reported");
    private readonly Action<LevelPhase> showPhase;
    private readonly Action<NpcHealth> fillHealthBar;

    public UIController()
    {
        showPhase = ShowPhase;
        fillHealthBar = FillHealthBar;
    }

    /// <summary>The HUD of the loaded gameplay scene; found again if the recorded one is gone.</summary>
    public static UIController? Instence
    {
        get
        {
            if (!Exists(instence.Value)) instence.Value = World.FindObjectOfType<UIController>();
            return instence.Value;
        }
        set => instence.Value = value;
    }

    protected override void Awake()
    {
        GameTime.TimeScale = 1f;
        instence.Value = this;
        Neighbour.Clear();
        World.FindObjectsWithTag("Yetti", Neighbour);
        Log.Debug("CurrentLevel" + PrefsManager.getCurrentLevel());
        SetMineCount();
        Input.CursorLocked = false;
    }

    protected override void OnEnable()
    {
        LevelsController.PhaseChanged += showPhase;
        NpcHealth.Struck += fillHealthBar;
    }

    protected override void OnDisable()
    {
        LevelsController.PhaseChanged -= showPhase;
        NpcHealth.Struck -= fillHealthBar;
    }

    /// <summary>Shows the mines carried against the most the player can hold, as in 2/3.</summary>
    public void SetMineCount() => minCount.SetIntPair(player.mineInHand, player.MaxMineInHold, "/");

    /// <summary>Refreshes the mine counter of the level's HUD, wherever the mines changed hands.</summary>
    public static void RefreshMineCount()
    {
        var hud = Instence;
        if (!HudForMines.IsMissing(hud)) hud.SetMineCount();
    }

    /// <summary>The mine reward of a rewarded video, paid through the scene's mine supply.</summary>
    public void GiveMinReward() => minPickup?.GiveMinePickup();

    protected override void Update()
    {
        var level = _levelController;
        hudWaveText.SetInt(ShownWave(level));
        hudEnemyText.SetInt(level.wavesEnemy);
        // A fatal hit holds the player at a few hit points under the continue offer and the game over; he is down all the same.
        playerHealth.FillAmount = PlayerIsDown ? 0f : player.hitPoints / 100f;
        var weapon = playerWeapon.currentWeapon;
        if (weapon is not null) ammoText.SetIntPair(weapon.bulletsLeft, weapon.ammo, "/");
        var required = level.currentLevel is null ? 0 : level.currentLevel.headShotCount - level.levelsHeadshot;
        hudHeadshotText.SetInt(required > 0 ? required : 0);
        hudTimeText.SetClock(level.levelsTime);
        ShowRefills();
        ShowStars(hudLevelStar, level.levelsStar);
        TakeRestartKeys();
        if (Input.BackKeyReleased && !Overlays.HoldBackKey) OnBackKey();
        else if (Gamepads.GetButtonUp(GamepadButton.Start) && !Overlays.HoldBackKey) TogglePauseByPad();
        // The game keeps the mouse while the level runs, unless on-screen controls want it; every dialog hands it back.
        var playing = LevelIsRunning() && !player.isDead && !PopupIsOpen();
        Input.CursorLocked = playing && !GameSettings.OnScreenControls.Value;
        var controls = TouchControls.Current;
        if (!ControlsForHud.IsMissing(controls)) controls.SetPlaying(playing);
    }

    // A level left running while the player is in another window, or has minimised this one, would go on
    // without them; the menus and the other dialogs just wait.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && LevelIsRunning()) OnCLickPause();
    }

    /// <summary>
    /// Opens the level-start dialog with the level's message. The level holds still under it: nothing may
    /// see, chase or strike the player who is still reading the orders.
    /// </summary>
    public void showStartLevel(string message)
    {
        startLevelText.Value = message;
        LevelsController.MoveTo(LevelPhase.Briefing);
        GameTime.TimeScale = 0f;
    }

    public void OnCLickLevelStart()
    {
        LevelsController.MoveTo(LevelPhase.Running);
        GameTime.TimeScale = 1f;
        var level = _levelController.currentLevel;
        if (level is null) return;
        switch (level.mode)
        {
            case LevelMode.FreeTime:
                _levelController.CountLevelsTime();
                break;
            case LevelMode.TimeTrial:
                _levelController.levelsCountDownTime();
                break;
        }
    }

    /// <summary>
    /// Holds the level under the pause dialog. A level under one of its other dialogs is not paused over it, nor one
    /// whose end is decided, its dialog a moment away: a pause there could only lose that end.
    /// </summary>
    public void OnCLickPause()
    {
        if (HasDialog(LevelsController.Phase)) return;
        LevelsController.MoveTo(LevelPhase.Paused);
        GameTime.TimeScale = 0f;
    }

    public void OnCLickUnPause()
    {
        GameTime.TimeScale = 1f;
        Resume();
    }

    /// <summary>The way back to the menu from the level-start dialog, before the level has begun; the orders stay under the loading screen.</summary>
    public void OnCLickHomeFromStart() => Leave(GameScenes.Main);

    public void OnCLickHomeFromPause()
    {
        GameTime.TimeScale = 1f;
        Resume();
        Leave(GameScenes.Main);
    }

    /// <summary>Freezes game time; scheduled by name a second after a level ends.</summary>
    public void timeZero() => GameTime.TimeScale = 0f;

    /// <summary>Opens the game-over dialog with the level controller's message; game time stops a second later.</summary>
    public void GameOver(string message)
    {
        gameOverMessage.Value = message;
        // After a fall the level is lost for good; any other game over leaves a continue paid late its way back.
        LevelsController.MoveTo(LevelsController.isGameOver ? LevelPhase.Lost : LevelPhase.Defeated);
        ReportLevelEnd("Mode_Game_Over", "Survival_Game_Over");
        Invoke(nameof(timeZero), FreezeDelaySeconds);
    }

    /// <summary>Pays out, records status, stars and best time, and opens the level-complete dialog.</summary>
    public void LevelComplete()
    {
        var level = _levelController;
        var index = PrefsManager.getCurrentLevel();
        var cashWon = CashWon();
        PrefsManager.setTotalCash(cashWon);
        var completedBefore = PrefsManager.getLevelCompleteStatus(index) == PrefsManager.completed;
        PrefsManager.setLevelCompleteStatus(index, PrefsManager.completed);
        // Earned here, whichever button the player leaves by.
        UnlockNextLevel(index);
        var used = UsedSeconds();
        if (used is int seconds)
        {
            RecordBestTime(index, seconds, completedBefore);
            usedTimeText.Value = ClockText.Of(seconds);
        }
        if (PrefsManager.getLevelsStars(index) < level.levelsStar) PrefsManager.setLevelsStars(index, level.levelsStar);
        // The survival scene borrows a campaign index; its runs are kept on their own.
        if (SceneManager.ActiveScene.Name == GameScenes.Gameplay)
            PrefsManager.setLevelResult(index, new LevelResult(level.levelsHeadshot, level.levelsFriendly, cashWon, shots.ShotsFired, shots.ShotsOnYetis));
        headshotText.SetInt(level.levelsHeadshot);
        accuracyText.Value = ShotTally.AccuracyText(shots.ShotsOnYetis, shots.ShotsFired);
        CashText.SetInt(cashWon);
        ShowStars(playerLevelStar, level.levelsStar);
        LevelsController.MoveTo(LevelPhase.Won);
        ReportLevelEnd("Mode_Level_Complete", "Survival_Level_Complete");
        Invoke(nameof(timeZero), FreezeDelaySeconds);
    }

    /// <summary>Reopens a lost level with its clock restarted (a count-down level gets its full time again).</summary>
    public void OnVideoComplete()
    {
        if (LevelsController.HeldPhase is not (LevelPhase.Defeated or LevelPhase.Fallen or LevelPhase.Lost)) return;
        var level = _levelController;
        // The freeze the game over asked for belongs to the attempt that has just been undone.
        if (IsInvoking(nameof(timeZero))) CancelInvoke(nameof(timeZero));
        LevelsController.MoveTo(LevelPhase.Running);
        if (level.currentLevel?.mode == LevelMode.TimeTrial) timeUsedBeforeVideo = level.currentLevel.levelTime - level.levelsTime;
        level.RestartClock();
    }

    /// <summary>Plays the same level again; the survival scene restarts itself rather than a campaign level.</summary>
    public void OnCLickReplay()
    {
        GameTime.TimeScale = 1f;
        var scene = SceneManager.ActiveScene.Name == GameScenes.Survival ? GameScenes.Survival : GameScenes.Gameplay;
        Leave(scene);
    }

    /// <summary>
    /// Unlocks and plays the next campaign level; after the last one the campaign-complete screen, whose button
    /// leads home. The survival scene goes home at once.
    /// </summary>
    public void OnCLickNextLevel()
    {
        var index = PrefsManager.getCurrentLevel();
        var last = index >= LastLevelIndex;
        if (last && SceneManager.ActiveScene.Name == GameScenes.Gameplay)
        {
            LevelsController.MoveTo(LevelPhase.CampaignComplete);
            return;
        }
        GameTime.TimeScale = 1f;
        if (last)
        {
            Leave(GameScenes.Main);
            return;
        }
        UnlockNextLevel(index);
        PrefsManager.setCurrentLevel(index + 1);
        Leave(GameScenes.Gameplay);
    }

    public void OnCLickHome()
    {
        GameTime.TimeScale = 1f;
        Resume();
        Leave(GameScenes.Main);
    }

    /// <summary>
    /// Seconds the player has used: the clock itself on a count-up level; on a count-down level the time
    /// gone from the clock plus what was used before a restart. None for a clock kind without a rule.
    /// </summary>
    public int? UsedSeconds()
    {
        var level = _levelController;
        if (level.currentLevel is null) return null;
        return level.currentLevel.mode switch
        {
            LevelMode.FreeTime => level.levelsTime,
            LevelMode.TimeTrial => level.currentLevel.levelTime - level.levelsTime + timeUsedBeforeVideo,
            _ => null,
        };
    }

    // A friendly killed on a count-up level can push the stars below zero; that must not take cash away.
    private int CashWon()
    {
        var level = _levelController;
        var stars = Math.Max(0, level.levelsStar);
        var perHeadShot = level.currentLevel?.rewardFor1HeadShot ?? 0;
        var perFriendly = level.currentLevel?.rewardFor1SavedFriendly ?? 0;
        return stars * level.levelsReward + level.levelsHeadshot * perHeadShot + level.levelsFriendly * perFriendly;
    }

    /// <summary>The index of the campaign's last level, whatever the campaign's length: after it the campaign is complete.</summary>
    public int LastLevelIndex => _levelController.levels.Count - 1;

    private void UnlockNextLevel(int index)
    {
        if (index >= LastLevelIndex) return;
        if (PrefsManager.getCurrentLevelStatus(index + 1) != PrefsManager.unLocked)
            PrefsManager.setCurrentLevelStatus(index + 1, PrefsManager.unLocked);
    }

    // The first completion records its time; later ones only a faster time.
    private static void RecordBestTime(int index, int seconds, bool completedBefore)
    {
        var best = PrefsManager.getLevelBestTime(index);
        if (!completedBefore || best <= 0 || seconds < best) PrefsManager.setLevelBestTime(index, seconds);
    }

    // A freeze still pending from the level's end would stop the loading screen's wait for ever.
    private void Leave(string scene)
    {
        if (IsInvoking(nameof(timeZero))) CancelInvoke(nameof(timeZero));
        loading.LoadLevel(scene, true, LoadDelaySeconds);
    }

    // Waves count from 1 on screen; once the last is cleared the counter stays on it.
    private static int ShownWave(LevelsController level)
    {
        var shown = level.levelsWave + 1;
        var waves = level.currentLevel?.levelsWave.Count ?? shown;
        return Math.Min(shown, waves);
    }

    private static void ShowStars(List<GameObject> icons, int stars)
    {
        for (var i = 0; i < icons.Count; i++) icons[i].SetActive(i < stars);
    }

    // Before the level begins the key goes back to the menu; once it runs, it pauses and resumes.
    // A pad's Start pauses and resumes, and does nothing else.
    private void TogglePauseByPad()
    {
        if (pauseDialog.ActiveSelf) OnCLickUnPause();
        else if (LevelIsRunning()) OnCLickPause();
    }

    private void OnBackKey()
    {
        if (loading.GameObject.ActiveSelf) return;
        if (levelsStartDialog.ActiveSelf) OnCLickHomeFromStart();
        else if (pauseDialog.ActiveSelf) OnCLickUnPause();
        else if (DogOfferOpen) OnDogReviveNoThanksPressed();
        else if (LevelIsRunning()) OnCLickPause();
    }

    // The campaign reports its level index with the event; any other scene is the survival mode.
    private static void ReportLevelEnd(string campaignEvent, string survivalEvent)
    {
        var ads = AdsManager.Instance;
        if (AdsForReport.IsMissing(ads)) return;
        ads.LogEvent(SceneManager.ActiveScene.Name == GameScenes.Gameplay ? campaignEvent + PrefsManager.getCurrentLevel() : survivalEvent);
    }

    // Down from the fatal hit until a continue is paid, whether the offer runs, was refused or ran out.
    private bool PlayerIsDown => player.isDead || ContinueTimerBool;

    private static bool PopupIsOpen() => GenericPopup.instance is { } popups && Exists(popups) && popups.IsOpen;

    // The dog's offer and the loading screen are the HUD's own, over whatever phase the level is in.
    private bool LevelIsRunning() => LevelsController.Phase == LevelPhase.Running && !DogOfferOpen && !loading.GameObject.ActiveSelf;

    // Each of the level's dialogs is up exactly while its phase lasts.
    private void ShowPhase(LevelPhase phase)
    {
        levelsStartDialog.SetActive(phase == LevelPhase.Briefing);
        pauseDialog.SetActive(phase == LevelPhase.Paused);
        ContinuePopUp.SetActive(phase == LevelPhase.ContinueOffer);
        gameOverDialog.SetActive(phase is LevelPhase.Defeated or LevelPhase.Lost);
        levelCompleteDialog.SetActive(phase == LevelPhase.Won);
        if (phase != LevelPhase.Paused) CloseRestartQuestion();
        campaignCompleteDialog.SetActive(phase == LevelPhase.CampaignComplete);
    }

    private static bool HasDialog(LevelPhase phase) =>
        phase is LevelPhase.Briefing or LevelPhase.ContinueOffer or LevelPhase.Defeated or LevelPhase.Fallen or LevelPhase.Lost or
            LevelPhase.Cleared or LevelPhase.Won or LevelPhase.Restarting or LevelPhase.CampaignComplete;

    private static void Resume()
    {
        if (LevelsController.Phase == LevelPhase.Paused) LevelsController.MoveTo(LevelsController.HeldPhase);
    }
}
