using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

// Headless benchmarks: each figure on its own line as "name: value unit".
Log.ToConsole = false;
Prefs.Use(PreferenceStore.InMemory());

var gameplay = GameplayBench.Run(warmupFrames: 600, measuredFrames: 6000);
Console.WriteLine($"gameplay.update_us_per_frame: {gameplay.MicrosecondsPerFrame:F2} us");
Console.WriteLine($"gameplay.alloc_bytes_per_frame: {gameplay.BytesPerFrame:F2} bytes");

var physics = PhysicsBench.Run(rays: 20000, steps: 2000);
Console.WriteLine($"physics.raycast_us: {physics.RaycastMicroseconds:F2} us");
Console.WriteLine($"physics.step_us: {physics.StepMicroseconds:F2} us");

var tweens = TweenBench.Run(widgets: 300, warmupFrames: 300, measuredFrames: 3000);
Console.WriteLine($"tweens.widgets300_update_us_per_frame: {tweens.MicrosecondsPerFrame:F2} us");
Console.WriteLine($"tweens.alloc_bytes_per_frame: {tweens.BytesPerFrame:F2} bytes");

var nav = NavBench.Run(warmupFrames: 300, measuredFrames: 3000);
Console.WriteLine($"nav.agents500_update_us_per_frame: {nav.MicrosecondsPerFrame:F2} us");
Console.WriteLine($"nav.agents500_alloc_bytes_per_frame: {nav.BytesPerFrame:F2} bytes");

// Each fight is fought three times over in a fresh world, the same fight each time, the sizes taking turns
// so that all of them share whatever else the machine is doing; the timing is the middle one of the three,
// so a burst of other work does not decide the figure.
const int fightRounds = 3;
const int fightFrames = 3600;
var fightSizes = new[] { 10, 100, 500 };
var fights = new FightBench.Result[fightSizes.Length, fightRounds];
for (var round = 0; round < fightRounds; round++)
    for (var size = 0; size < fightSizes.Length; size++)
        fights[size, round] = FightBench.Run(fightSizes[size], warmupFrames: 1200, fightFrames);
long fightBytes = 0;
for (var size = 0; size < fightSizes.Length; size++)
{
    var rounds = Enumerable.Range(0, fightRounds).Select(round => fights[size, round]).ToArray();
    var timings = rounds.Select(r => r.MicrosecondsPerFrame).Order().ToArray();
    var monsters = fightSizes[size];
    Console.WriteLine($"fight.npc{monsters}.update_us_per_frame: {timings[fightRounds / 2]:F2} us");
    Console.WriteLine($"fight.npc{monsters}.blows_per_second: {rounds[0].BlowsPerSecond:F2} blows");
    Console.WriteLine($"fight.npc{monsters}.paths_per_second: {rounds[0].PathsPerSecond:F2} paths");
    fightBytes += rounds.Sum(r => r.Bytes);
}
Console.WriteLine($"fight.alloc_bytes_per_frame: {(double)fightBytes / (fightSizes.Length * fightRounds * fightFrames):F2} bytes");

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
