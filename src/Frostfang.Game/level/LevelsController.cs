using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Runs one campaign level: shows the stored current level and its first wave, runs the clock once a
/// second of game time, takes stars at the level's thresholds, advances the waves and decides win or loss.
/// It holds the level's phase (<see cref="LevelPhase"/>), changed only through <see cref="MoveTo"/>, and
/// counts the fight's deaths and head shots as the bodies tell of them.
/// </summary>
public sealed class LevelsController : Component
{
    private const float TickSeconds = 1f;
    private const float CompleteDelaySeconds = 1.5f;
    private const float FailDelaySeconds = 0.5f;

    public GameObject? enviroment;
    public bool isClearStore;
    public List<GameObject> levels = new();
    public UIController _UIController = null!;

    // The level's counters are its own: the fight's news reaches them through the Count operations below.
    public int levelsWave { get; private set; }
    public int wavesEnemy { get; private set; }
    public int levelsFriendly { get; private set; }
    public int levelsTime;
    public int levelsMin3StarTime;
    public int levelsMin2StarTime;
    public int levelsStar { get; private set; } = 3;
    public int levelsHeadshot { get; private set; }
    public int levelsReward;

    /// <summary>The definition being played; none when the scene holds no usable level (logged at set-up).</summary>
    public Level? currentLevel;
    public GameObject ourPlayer = null!;

    private static readonly GameWide<LevelsController?> current = new(null);
    private static readonly GameWide<LevelPhase> phase = new(LevelPhase.SettingUp);
    private static readonly GameWide<LevelPhase> heldByPause = new(LevelPhase.SettingUp);
    private static readonly GameWide<Action<LevelPhase>?> phaseChanged = new(null);

    /// <summary>The controller of the gameplay scene now loaded.</summary>
    public static LevelsController? instence { get => current.Value; set => current.Value = value; }

    /// <summary>Where the level now loaded stands; it outlasts the level, so the menu still knows how it ended.</summary>
    public static LevelPhase Phase => phase.Value;

    /// <summary>The phase a pause holds and resumes; the phase itself while the level is not paused.</summary>
    public static LevelPhase HeldPhase => phase.Value == LevelPhase.Paused ? heldByPause.Value : phase.Value;

    /// <summary>Every change of phase, with the phase the level has just entered.</summary>
    public static event Action<LevelPhase> PhaseChanged
    {
        add => phaseChanged.Value += value;
        remove => phaseChanged.Value -= value;
    }

    /// <summary>The level has been ruled lost: the player fell, or the clock or the stars ran out.</summary>
    public static bool isGameOver => HeldPhase is LevelPhase.Fallen or LevelPhase.Lost;

    /// <summary>The level has been won.</summary>
    public static bool isLevelComplete => HeldPhase is LevelPhase.Cleared or LevelPhase.Won or LevelPhase.CampaignComplete;

    /// <summary>The level is over, won or lost, whatever may still bring it back (a continue paid late, a reopening video).</summary>
    public static bool IsOver => HeldPhase is LevelPhase.Defeated or LevelPhase.Fallen or LevelPhase.Lost or LevelPhase.Cleared or LevelPhase.Won
        or LevelPhase.CampaignComplete;

    /// <summary>The player gave this attempt up and a fresh one is loading; whatever happens in it no longer counts.</summary>
    public static bool IsRestarting => Phase == LevelPhase.Restarting;

    // Made once, so listening to the fight allocates nothing.
    private readonly Action<NpcHealth> countDeath;
    private readonly Action countHeadShot;

    public LevelsController()
    {
        countDeath = CountDeath;
        countHeadShot = CountHeadShot;
    }

    /// <summary>The one way the level's phase changes: into <paramref name="next"/>, and every listener hears of it.</summary>
    public static void MoveTo(LevelPhase next)
    {
        var from = phase.Value;
        if (from == next) return;
        if (next == LevelPhase.Paused) heldByPause.Value = from;
        phase.Value = next;
        phaseChanged.Value?.Invoke(next);
    }

    protected override void Awake()
    {
        enviroment?.SetActive(true);
        instence = this;
        if (isClearStore) PrefsManager.ClearAll();
        currentLevel = ShowCurrentLevel();
        levelsWave = 0;
        levelsStar = 3;
        if (currentLevel is null) return;
        var waves = currentLevel.levelsWave;
        wavesEnemy = waves.Count > 0 ? waves[0].levelsEnemy : 0;
        foreach (var wave in waves) levelsFriendly += wave.levelsFriendly;
        levelsTime = currentLevel.levelTime;
        levelsMin3StarTime = currentLevel.time3Star;
        levelsMin2StarTime = currentLevel.time2Star;
        levelsReward = currentLevel.cashFor1Star;
        PlacePlayer(currentLevel);
        foreach (var wave in waves) wave.waveParent.SetActive(false);
        if (waves.Count > 0) waves[0].waveParent.SetActive(true);
    }

    protected override void OnEnable()
    {
        // Whatever the last attempt left (lost, won) is cleared for this one.
        MoveTo(LevelPhase.SettingUp);
        NpcHealth.Died += countDeath;
        HitZone.HeadShot += countHeadShot;
    }

    protected override void OnDisable()
    {
        NpcHealth.Died -= countDeath;
        HitZone.HeadShot -= countHeadShot;
    }

    protected override void Start()
    {
        if (currentLevel is not null) _UIController.showStartLevel(currentLevel.LevelStartMessage);
    }

    /// <summary>One tick of a count-down clock; it schedules the next one itself.</summary>
    public void levelsCountDownTime()
    {
        if (IsRestarting || HeldByGameOver(nameof(levelsCountDownTime))) return;
        if (levelsStar <= 0)
        {
            _UIController.GameOver("Try not to hit the villagers");
            MoveTo(LevelPhase.Lost);
            return;
        }
        if (levelsTime >= 1)
        {
            if (isLevelComplete || isGameOver) return;
            TakeStarsAtThresholds();
            levelsTime--;
            ScheduleTick(nameof(levelsCountDownTime));
            return;
        }
        if (isLevelComplete || isGameOver) return;
        _UIController.GameOver("You need to be faster");
        MoveTo(LevelPhase.Lost);
    }

    /// <summary>One tick of a count-up clock. No time limit and no star check: friendly kills never end it.</summary>
    public void CountLevelsTime()
    {
        if (isLevelComplete || isGameOver || HeldByGameOver(nameof(CountLevelsTime))) return;
        TakeStarsAtThresholds();
        levelsTime++;
        ScheduleTick(nameof(CountLevelsTime));
    }

    /// <summary>An enemy's death: one fewer to kill in the wave, then the next wave or the level's end.</summary>
    public void CountEnemyDeath()
    {
        wavesEnemy--;
        checkIsLevelComplete();
    }

    /// <summary>A friendly's death costs a star, as long as any friendly is still counted alive.</summary>
    public void CountFriendlyDeath()
    {
        if (levelsFriendly < 1) return;
        levelsFriendly--;
        levelsStar--;
    }

    /// <summary>A hit by the player on a head, whosever and fatal or not.</summary>
    public void CountHeadShot() => levelsHeadshot++;

    /// <summary>Called after an enemy died and <see cref="wavesEnemy"/> was lowered: next wave, or the level's end.</summary>
    public void checkIsLevelComplete()
    {
        if (wavesEnemy > 0 || currentLevel is null) return;
        var waves = currentLevel.levelsWave;
        // Stragglers of earlier waves can still die after the last wave was cleared; the outcome is already decided.
        if (levelsWave >= waves.Count) return;
        levelsWave++;
        if (levelsWave == waves.Count)
        {
            var missing = currentLevel.headShotCount - levelsHeadshot;
            if (missing <= 0) LevelComplete();
            else _UIController.GameOver("Head shots still needed: " + missing);
            return;
        }
        waves[levelsWave].waveParent.SetActive(true);
        wavesEnemy = waves[levelsWave].levelsEnemy;
    }

    /// <summary>The player died and no continue was offered.</summary>
    public void LevelFaild()
    {
        // A game over already up stays up; the fall rules the level lost.
        MoveTo(Phase == LevelPhase.Defeated ? LevelPhase.Lost : LevelPhase.Fallen);
        Invoke(nameof(setLevelFaild), FailDelaySeconds);
    }

    /// <summary>The clock again once a game over is undone: at least one star, and a count-down level gets its full time back.</summary>
    public void RestartClock()
    {
        if (levelsStar <= 0) levelsStar = 1;
        if (currentLevel is null) return;
        switch (currentLevel.mode)
        {
            case LevelMode.FreeTime:
                CountLevelsTime();
                break;
            case LevelMode.TimeTrial:
                levelsTime = currentLevel.levelTime;
                levelsCountDownTime();
                break;
        }
    }

    /// <summary>Unlocks the survival mode once the third campaign level has been completed.</summary>
    public static void UnlockSurvivalMode()
    {
        if (PrefsManager.getLevelCompleteStatus(2) == PrefsManager.completed && PrefsManager.getCurrentLevel() >= 2)
            Constants.SurvivalModeUnlocked = true;
        else
            Log.Debug("Survival is Locked!");
    }

    private void LevelComplete()
    {
        // A player who fell, or was shown the game over (the continue offer ran out or was refused), has lost:
        // a yeti the dog or a mine brings down afterwards must not pay out and record the level as won.
        if (IsOver) return;
        MoveTo(LevelPhase.Cleared);
        Invoke(nameof(setLevelComplete), CompleteDelaySeconds);
    }

    private void setLevelComplete()
    {
        _UIController.LevelComplete();
        UnlockSurvivalMode();
    }

    private void setLevelFaild() => _UIController.GameOver("Next Time Be Ready");

    // The dog's death counts for nothing, nor any in an attempt given up; a kill whose wave has lost its controller still counts.
    private void CountDeath(NpcHealth body)
    {
        if (body.DogHandler is not null || IsRestarting) return;
        if (body.isFriendly)
        {
            CountFriendlyDeath();
            return;
        }
        if (WaveController.Of(body) is null)
            Log.Error("NpcHealth on " + body.Name + ": the parent object carries no wave controller; the kill still counts");
        CountEnemyDeath();
    }

    private void TakeStarsAtThresholds()
    {
        if (levelsTime == levelsMin3StarTime) levelsStar--;
        else if (levelsTime == levelsMin2StarTime) levelsStar = 1;
    }

    // A player who fell and let the continue offer run out, or refused it, has lost: game time runs on under the
    // game over, but the clock stands where he fell and no later tick rewrites the dialog's message. It looks again
    // each second, for a continue video that pays out after all.
    private bool HeldByGameOver(string tick)
    {
        if (Phase is not (LevelPhase.Defeated or LevelPhase.Lost)) return false;
        ScheduleTick(tick);
        return true;
    }

    // Starting the clock again while a tick is pending (a restart after a game over) must not run two clocks.
    private void ScheduleTick(string tick)
    {
        if (IsInvoking(tick)) CancelInvoke(tick);
        Invoke(tick, TickSeconds);
    }

    private Level? ShowCurrentLevel()
    {
        if (levels.Count == 0)
        {
            Log.Error("LevelsController on " + Name + ": the scene has no levels to play");
            return null;
        }
        var index = PrefsManager.getCurrentLevel();
        if (index < 0 || index >= levels.Count)
        {
            Log.Error("LevelsController on " + Name + ": stored current level " + index + " is not one of the " + levels.Count +
                      " levels; playing level 0");
            index = 0;
            PrefsManager.setCurrentLevel(index);
        }
        var levelObject = levels[index];
        levelObject.SetActive(true);
        var level = levelObject.GetComponent<Level>();
        if (level is null)
            Log.Error("LevelsController on " + Name + ": level object " + levelObject.Name + " carries no level definition");
        else if (level.levelsWave.Count == 0)
            Log.Error("LevelsController on " + Name + ": level " + levelObject.Name + " has no waves; nothing to hunt");
        else ReportWavesWithoutController(level);
        return level;
    }

    // Such a wave still counts its kills, but nobody sends its monsters after the player.
    private void ReportWavesWithoutController(Level level)
    {
        foreach (var wave in level.levelsWave)
            if (wave.waveParent.GetComponent<WaveController>() is null)
                Log.Error("LevelsController on " + Name + ": wave " + wave.waveParent.Name + " of level " + level.Name +
                          " has no wave controller; its monsters are never released");
    }

    private void PlacePlayer(Level level)
    {
        var start = level.playerStartPosition;
        if (start is null)
        {
            Log.Error("LevelsController on " + Name + ": level " + level.Name + " has no player start position; the player stays put");
            return;
        }
        ourPlayer.Transform.Position = start.Position;
        ourPlayer.Transform.Rotation = start.Rotation;
    }
}
