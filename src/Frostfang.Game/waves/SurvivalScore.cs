using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The survival run's score: the time survived and the yetis killed on the HUD with the best time so far,
/// and at the run's end the run and the best time kept in the store and the results on the game-over dialog. The
/// time survived stops when the player falls: the seconds on the continue offer, and under the game over, are not survived.
/// </summary>
public sealed class SurvivalScore : Component
{
    public const string NoBestTime = "--:--";

    public LevelsController level = null!;
    public Text survivedText = null!;
    public Text killedText = null!;
    public Text bestText = null!;
    public ShotTally shots = null!;
    public SurvivalResults results = null!;

    private readonly Action<NpcHealth> countKill;
    private bool ended;
    private int secondsDown;
    private int clockSeen;
    private int bestBefore;
    private bool kept;

    public SurvivalScore() => countKill = CountKill;

    /// <summary>The yetis brought down since the run began, by whatever hand.</summary>
    public int YetisKilled { get; private set; }

    /// <summary>The run's clock less the seconds the player spent down, waiting on the continue offer.</summary>
    public int SecondsSurvived => level.levelsTime - secondsDown;

    protected override void OnEnable() => NpcHealth.Died += countKill;

    protected override void OnDisable() => NpcHealth.Died -= countKill;

    protected override void Start()
    {
        clockSeen = level.levelsTime;
        bestBefore = PrefsManager.getSurvivalBestTime();
        ShowBest(bestBefore);
    }

    // After the frame's clock tick and routines, so a tick is judged by how the frame left the player.
    protected override void LateUpdate()
    {
        var over = LevelsController.IsOver;
        CountTimeDown(over || LevelsController.Phase == LevelPhase.ContinueOffer);
        if (over && !ended) End();
        ended = over;
        if (over) return;
        survivedText.SetClock(SecondsSurvived);
        killedText.SetInt(YetisKilled);
    }

    // The clock runs on under the offer; what it gains there is not time survived.
    private void CountTimeDown(bool down)
    {
        if (down) secondsDown += level.levelsTime - clockSeen;
        clockSeen = level.levelsTime;
    }

    /// <summary>
    /// The run is over: its numbers stand, it is kept with the latest runs, a longer time than ever before is kept as
    /// the best, and the results say how it went. A run that goes on after all (a continue paid late) is kept again
    /// when it ends, in its own place.
    /// </summary>
    private void End()
    {
        var survived = SecondsSurvived;
        survivedText.SetClock(survived);
        killedText.SetInt(YetisKilled);
        var record = survived > bestBefore;
        var best = Math.Max(bestBefore, survived);
        if (best > PrefsManager.getSurvivalBestTime()) PrefsManager.setSurvivalBestTime(best);
        if (kept) PrefsManager.updateLatestSurvivalRun(survived);
        else PrefsManager.addSurvivalRun(survived);
        kept = true;
        ShowBest(best);
        results.Show(survived, YetisKilled, ShotTally.AccuracyText(shots.ShotsOnYetis, shots.ShotsFired), best, record);
    }

    private void CountKill(NpcHealth body)
    {
        if (body.IsEnemy) YetisKilled++;
    }

    private void ShowBest(int best) => bestText.Value = best > 0 ? ClockText.Of(best) : NoBestTime;
}
