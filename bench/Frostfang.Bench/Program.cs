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
var middleTimings = new double[fightSizes.Length];
for (var size = 0; size < fightSizes.Length; size++)
{
    var rounds = Enumerable.Range(0, fightRounds).Select(round => fights[size, round]).ToArray();
    var timings = rounds.Select(r => r.MicrosecondsPerFrame).Order().ToArray();
    var monsters = fightSizes[size];
    middleTimings[size] = timings[fightRounds / 2];
    Console.WriteLine($"fight.npc{monsters}.update_us_per_frame: {middleTimings[size]:F2} us");
    Console.WriteLine($"fight.npc{monsters}.blows_per_second: {rounds[0].BlowsPerSecond:F2} blows");
    Console.WriteLine($"fight.npc{monsters}.paths_per_second: {rounds[0].PathsPerSecond:F2} paths");
    fightBytes += rounds.Sum(r => r.Bytes);
}
// How the cost grows from 100 monsters to 500: five times the work should cost about five times as much.
Console.WriteLine($"fight.npc500_per_npc100: {middleTimings[Array.IndexOf(fightSizes, 500)] / middleTimings[Array.IndexOf(fightSizes, 100)]:F2} x");
Console.WriteLine($"fight.alloc_bytes_per_frame: {(double)fightBytes / (fightSizes.Length * fightRounds * fightFrames):F2} bytes");
