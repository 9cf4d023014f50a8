using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Recordings;

/// <summary>
/// The scripted runs the tests keep as recordings: a level won with the gun, a mine and the dog; a level lost
/// after a continue; a survival run. Each is the same run every time it is made.
/// </summary>
public static class Runs
{
    public const string WonLevel = "won-level.rec";
    public const string LostLevel = "lost-level-with-continue.rec";
    public const string Survival = "survival.rec";

    public static readonly IReadOnlyList<(string File, Func<string, string> Make)> All = new (string, Func<string, string>)[]
    {
        (WonLevel, MakeWonLevel),
        (LostLevel, MakeLostLevel),
        (Survival, MakeSurvival),
    };

    /// <summary>The first level, won: the dog sent off, a mine laid, then every yeti shot. The digest the run ended with.</summary>
    public static string MakeWonLevel(string path)
    {
        var play = RecordedPlay.Start(path, GameScenes.Gameplay, level: 0, seed: 3);
        StartLevel(play);
        play.Press(Key.H);
        play.Seconds(1f);
        play.Press(Key.G);
        new Hunter(play).Hunt(240f, () => LevelsController.isLevelComplete || LevelsController.isGameOver);
        if (!LevelsController.isLevelComplete) throw new InvalidOperationException("the hunter did not win the first level");
        play.Seconds(3f);
        return play.Finish();
    }

    /// <summary>
    /// The first level, lost: the player stands unarmed among the yetis, takes the continue's video when the
    /// fatal blow comes (clicking its card once), then falls for good.
    /// </summary>
    public static string MakeLostLevel(string path)
    {
        var play = RecordedPlay.Start(path, GameScenes.Gameplay, level: 0, seed: 5);
        StartLevel(play);
        var ui = UIController.Instence!;
        if (!WalkIntoTheYetis(play, () => ui.ContinuePopUp.ActiveSelf)) throw new InvalidOperationException("no continue was offered");
        play.Seconds(1f);
        play.Click(RecordedPlay.Widget("WatchButton", ui.ContinuePopUp));
        if (!play.Until(() => AdPlayer.IsShowing, 2f)) throw new InvalidOperationException("the continue's video did not show");
        play.Seconds(2f);
        AdPlayer.Click();
        if (!play.Until(() => !AdPlayer.IsShowing, 30f)) throw new InvalidOperationException("the continue's video did not end");
        if (!WalkIntoTheYetis(play, () => LevelsController.isGameOver)) throw new InvalidOperationException("the player did not fall again");
        play.Seconds(3f);
        return play.Finish();
    }

    /// <summary>A minute of survival with the gun, then a player who walks among the yetis, lets the continue run out and falls.</summary>
    public static string MakeSurvival(string path)
    {
        var play = RecordedPlay.Start(path, GameScenes.Survival, level: null, seed: 7);
        StartLevel(play);
        new Hunter(play).Hunt(60f, () => LevelsController.isGameOver);
        if (!WalkIntoTheYetis(play, () => UIController.Instence!.gameOverDialog.ActiveSelf)) throw new InvalidOperationException("the survivor did not fall");
        play.Seconds(3f);
        return play.Finish();
    }

    /// <summary>Presses the level's START once its orders are up, and waits until the hunt is on.</summary>
    public static void StartLevel(RecordedPlay play)
    {
        var ui = UIController.Instence ?? throw new InvalidOperationException("no HUD in the scene");
        play.Seconds(0.5f);
        play.Click(RecordedPlay.Widget("StartButton", ui.levelsStartDialog));
        if (!play.Until(() => Input.CursorLocked, 2f)) throw new InvalidOperationException("the level did not start");
    }

    /// <summary>Walks at the nearest yeti and stands there until the condition holds.</summary>
    public static bool WalkIntoTheYetis(RecordedPlay play, Func<bool> condition) =>
        play.Until(condition, 240f, () =>
        {
            var quarry = Hunter.Quarry();
            if (quarry is not null) Hunter.AimAt(quarry.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f));
            var far = quarry is not null && System.Numerics.Vector3.Distance(quarry.Transform.Position, Hunter.Player.Transform.Position) > 2.5f;
            Input.SetKey(Key.W, far && Input.CursorLocked);
        });
}
