using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The level's heads-up display and its dialogs: level start, pause, game over and level complete.
/// It only reads the level controller's counters; the level-end half pays out and records the result.
/// The rewarded-video half (refills and the continue offer) is in UIController.Rewards.cs, the dog's widgets in UIController.Dog.cs.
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
    public List<GameObject> playerLevelStar = new();
    public Loading loading = null!;
    public GameObject levelsStartDialog = null!;
    public LevelsController _levelController = null!;
    public List<GameObject> Neighbour = new();
    public int timeUsedBeforeVideo;
    public PlayerActor player = null!;
    public WeaponInventory playerWeapon = null!;
    public Text minCount = null!;
    public MinePickup? minPickup;

    private static readonly GameWide<UIController?> instence = new(null);
    private bool clockStarted;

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

    /// <summary>Shows the mines carried against the most the player can hold, as in 2/3.</summary>
    public void SetMineCount() => minCount.SetIntPair(player.mineInHand, player.MaxMineInHold, "/");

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
        if (Input.BackKeyReleased && !Overlays.HoldBackKey) OnBackKey();
        else if (Gamepads.GetButtonUp(GamepadButton.Start) && !Overlays.HoldBackKey) TogglePauseByPad();
        // The game keeps the mouse while the level runs, unless on-screen controls want it; every dialog hands it back.
        var playing = LevelIsRunning() && !pauseDialog.ActiveSelf && !player.isDead && !PopupIsOpen();
        Input.CursorLocked = playing && !GameSettings.OnScreenControls.Value;
        TouchControls.Current?.SetPlaying(playing);
    }

    // A level left running while the player is in another window, or has minimised this one, would go on
    // without them; the menus and the other dialogs just wait.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && LevelIsRunning() && !pauseDialog.ActiveSelf) OnCLickPause();
    }

    /// <summary>
    /// Opens the level-start dialog with the level's message. The level holds still under it: nothing may
    /// see, chase or strike the player who is still reading the orders.
    /// </summary>
    public void showStartLevel(string message)
    {
        startLevelText.Value = message;
        levelsStartDialog.SetActive(true);
        GameTime.TimeScale = 0f;
    }

    public void OnCLickLevelStart()
    {
        levelsStartDialog.SetActive(false);
        GameTime.TimeScale = 1f;
        var level = _levelController.currentLevel;
        if (level is null) return;
        switch (level.mode)
        {
            case LevelMode.FreeTime:
                clockStarted = true;
                _levelController.CountLevelsTime();
                break;
            case LevelMode.TimeTrial:
                clockStarted = true;
                _levelController.levelsCountDownTime();
                break;
        }
    }

    public void OnCLickPause()
    {
        pauseDialog.SetActive(true);
        GameTime.TimeScale = 0f;
    }

    public void OnCLickUnPause()
    {
        GameTime.TimeScale = 1f;
        pauseDialog.SetActive(false);
    }

    /// <summary>The way back to the menu from the level-start dialog, before the level has begun.</summary>
    public void OnCLickHomeFromStart()
    {
        levelsStartDialog.SetActive(false);
        Leave(GameScenes.Main);
    }

    public void OnCLickHomeFromPause()
    {
        GameTime.TimeScale = 1f;
        pauseDialog.SetActive(false);
        Leave(GameScenes.Main);
    }

    /// <summary>Freezes game time; scheduled by name a second after a level ends.</summary>
    public void timeZero() => GameTime.TimeScale = 0f;

    /// <summary>Opens the game-over dialog with the level controller's message; game time stops a second later.</summary>
    public void GameOver(string message)
    {
        gameOverMessage.Value = message;
        gameOverDialog.SetActive(true);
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
        headshotText.SetInt(level.levelsHeadshot);
        CashText.SetInt(cashWon);
        ShowStars(playerLevelStar, level.levelsStar);
        levelCompleteDialog.SetActive(true);
        ReportLevelEnd("Mode_Level_Complete", "Survival_Level_Complete");
        Invoke(nameof(timeZero), FreezeDelaySeconds);
    }

    /// <summary>Reopens a lost level with its clock restarted (a count-down level gets its full time again).</summary>
    public void OnVideoComplete()
    {
        var level = _levelController;
        // The freeze the game over asked for belongs to the attempt that has just been undone.
        if (IsInvoking(nameof(timeZero))) CancelInvoke(nameof(timeZero));
        gameOverDialog.SetActive(false);
        LevelsController.isGameOver = false;
        if (level.levelsStar <= 0) level.levelsStar = 1;
        if (level.currentLevel is null) return;
        switch (level.currentLevel.mode)
        {
            case LevelMode.FreeTime:
                level.CountLevelsTime();
                break;
            case LevelMode.TimeTrial:
                timeUsedBeforeVideo = level.currentLevel.levelTime - level.levelsTime;
                level.levelsTime = level.currentLevel.levelTime;
                level.levelsCountDownTime();
                break;
        }
    }

    /// <summary>Plays the same level again; the survival scene restarts itself rather than a campaign level.</summary>
    public void OnCLickReplay()
    {
        GameTime.TimeScale = 1f;
        var scene = SceneManager.ActiveScene.Name == GameScenes.Survival ? GameScenes.Survival : GameScenes.Gameplay;
        Leave(scene);
    }

    /// <summary>Unlocks and plays the next campaign level; after the last one, back to the main menu.</summary>
    public void OnCLickNextLevel()
    {
        GameTime.TimeScale = 1f;
        var index = PrefsManager.getCurrentLevel();
        if (index >= CampaignLevels.LastIndex)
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
        pauseDialog.SetActive(false);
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

    private static void UnlockNextLevel(int index)
    {
        if (index >= CampaignLevels.LastIndex) return;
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
        if (ads is null) return;
        ads.LogEvent(SceneManager.ActiveScene.Name == GameScenes.Gameplay ? campaignEvent + PrefsManager.getCurrentLevel() : survivalEvent);
    }

    // Down from the fatal hit until a continue is paid, whether the offer runs, was refused or ran out.
    private bool PlayerIsDown => player.isDead || ContinueTimerBool;

    private static bool PopupIsOpen() => GenericPopup.instance is { } popups && Exists(popups) && popups.IsOpen;

    private bool LevelIsRunning() =>
        clockStarted && !LevelsController.isGameOver && !LevelsController.isLevelComplete && !levelsStartDialog.ActiveSelf &&
        !gameOverDialog.ActiveSelf && !levelCompleteDialog.ActiveSelf && !ContinuePopUp.ActiveSelf && !DogOfferOpen && !loading.GameObject.ActiveSelf;
}
