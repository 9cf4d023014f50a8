using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Hunt;

/// <summary>One campaign level played from a fresh start, in the real campaign scene, by the fair hunter.</summary>
public static class CampaignHunt
{
    /// <summary>More game time than any level's clock, so a count-up level that drags on still ends.</summary>
    public const float MostSeconds = 900f;

    public static HuntReport Play(int level, int seed)
    {
        Log.ToConsole = false;
        Prefs.Use(PreferenceStore.InMemory());
        Headless.Boot(GameScenes.BuildList);
        GameRandom.Seed(seed);
        PrefsManager.SeedFirstRun();
        PrefsManager.setCurrentLevel(level);
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        UIController.Instence!.OnCLickLevelStart();
        var actor = World.FindObjectOfType<PlayerActor>()!;
        var hunter = new Hunter(new PlayerRig(actor.GameObject, actor, actor.motor!, actor.weapons!, World.FindObjectOfType<CameraControl>()!));

        hunter.Play(MostSeconds);

        var controller = LevelsController.instence!;
        // Every reward in the game is paid after a video, and no video can play without the ad manager.
        return new HuntReport(level, LevelsController.isLevelComplete, hunter.Shots, hunter.WideShots, hunter.Hits, hunter.FewestRounds,
            hunter.CrateVisits, controller.levelsTime, controller.levelsStar, controller.levelsHeadshot, (int)actor.hitPoints,
            AdsManager.Instance is not null);
    }
}
