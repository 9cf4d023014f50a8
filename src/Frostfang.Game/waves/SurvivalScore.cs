using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The survival run's score: the time survived and the yetis killed on the HUD with the best time so far,
/// and at the run's end the best time kept in the store and a summary on the game-over dialog. The time survived
/// stops when the player falls: the seconds on the continue offer, and under the game over, are not survived.
/// </summary>
public sealed class SurvivalScore : Component
{
    public const string NoBestTime = "--:--";

    public LevelsController level = null!;
    public UIController ui = null!;
    public Text survivedText = null!;
    public Text killedText = null!;
    public Text bestText = null!;
    public Text summaryText = null!;

    private int yetisAtStart;
    private bool ended;
    private int secondsDown;
    private int clockSeen;

    /// <summary>Every slot's yeti counts from the start, so the kills are what the count has lost since.</summary>
    public int YetisKilled => yetisAtStart - level.wavesEnemy;

    /// <summary>The run's clock less the seconds the player spent down, waiting on the continue offer.</summary>
    public int SecondsSurvived => level.levelsTime - secondsDown;

    protected override void Start()
    {
        yetisAtStart = level.wavesEnemy;
        clockSeen = level.levelsTime;
        ShowBest(PrefsManager.getSurvivalBestTime());
    }

    // After the frame's clock tick and routines, so a tick is judged by how the frame left the player.
    protected override void LateUpdate()
    {
        // A continue offer that runs out opens the game over without the controller's flag.
        var over = LevelsController.isGameOver || LevelsController.isLevelComplete || ui.gameOverDialog.ActiveSelf;
        CountTimeDown(over || ui.ContinuePopUp.ActiveSelf);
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

    /// <summary>The run is over: its numbers stand, a longer time than ever before is kept, and the game over says how it went.</summary>
    private void End()
    {
        var survived = SecondsSurvived;
        survivedText.Value = ClockText.Of(survived);
        killedText.SetInt(YetisKilled);
        var best = PrefsManager.getSurvivalBestTime();
        var record = survived > best;
        if (record) PrefsManager.setSurvivalBestTime(survived);
        ShowBest(Math.Max(best, survived));
        var killed = YetisKilled;
        summaryText.Value = "You survived " + ClockText.Of(survived) + " and brought down " + killed + (killed == 1 ? " yeti." : " yetis.") + "\n" +
                            (record ? "A new best time!" : "Best time: " + ClockText.Of(best));
    }

    private void ShowBest(int best) => bestText.Value = best > 0 ? ClockText.Of(best) : NoBestTime;
}
