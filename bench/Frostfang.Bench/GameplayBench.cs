using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

/// <summary>
/// The campaign scene running with its clock started, as a player sees it after pressing Start, with the
/// on-screen controls shown and a finger holding the move stick forward, and the ad manager alive on a network
/// that never fills: the HUD asks for a video every frame and the retries run.
/// </summary>
internal static class GameplayBench
{
    public static FrameCost Run(int warmupFrames, int measuredFrames)
    {
        Headless.Boot(GameScenes.BuildList);
        PrefsManager.SeedFirstRun();
        GameSettings.OnScreenControls.Value = true;
        AdNetwork.UseWorker(new ThreadedAdWorker());
        AdsSettings.Current = AdsSettings.Current with { FillRate = 0.0, LoadLatencySeconds = 0.05 };
        AdsManagerBuilder.BuildRunServices(GameScenes.Gameplay);
        Headless.Load("Gameplay");
        Headless.Step();
        UIController.Instence!.OnCLickLevelStart();
        Headless.Step();
        HoldMoveStick();
        Headless.Step(warmupFrames);
        // One frame per call, as the window's loop runs them.
        return FrameCost.Measure(measuredFrames, () =>
        {
            for (var i = 0; i < measuredFrames; i++) Headless.Step();
        });
    }

    private static void HoldMoveStick()
    {
        UiLayout.Refresh();
        var rect = TouchControls.Current!.move.GetComponent<RectTransform>()!.ScreenRect;
        var push = new System.Numerics.Vector2(rect.CenterX, rect.Y);
        Input.SetTouch(0, UiScreen.CanvasToScreen(new System.Numerics.Vector2(rect.CenterX, rect.CenterY)), true);
        Headless.Step();
        Input.SetTouch(0, UiScreen.CanvasToScreen(push), true);
    }
}
