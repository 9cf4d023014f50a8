using Frostfang.Engine;
using Frostfang.Game;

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
// The last fight puts alphas and young yetis among the common ones.
const int fightRounds = 3;
const int fightFrames = 3600;
var fightRuns = new (string Name, int Monsters, bool MixedKinds)[]
{
    ("npc10", 10, false), ("npc100", 100, false), ("npc500", 500, false), ("npc100_mixed", 100, true),
};
var fights = new FightBench.Result[fightRuns.Length, fightRounds];
for (var round = 0; round < fightRounds; round++)
    for (var run = 0; run < fightRuns.Length; run++)
        fights[run, round] = FightBench.Run(fightRuns[run].Monsters, warmupFrames: 1200, fightFrames, fightRuns[run].MixedKinds);
long fightBytes = 0;
var middleTimings = new Dictionary<string, double>();
for (var run = 0; run < fightRuns.Length; run++)
{
    var rounds = Enumerable.Range(0, fightRounds).Select(round => fights[run, round]).ToArray();
    var timings = rounds.Select(r => r.MicrosecondsPerFrame).Order().ToArray();
    var name = fightRuns[run].Name;
    middleTimings[name] = timings[fightRounds / 2];
    Console.WriteLine($"fight.{name}.update_us_per_frame: {middleTimings[name]:F2} us");
    Console.WriteLine($"fight.{name}.blows_per_second: {rounds[0].BlowsPerSecond:F2} blows");
    Console.WriteLine($"fight.{name}.paths_per_second: {rounds[0].PathsPerSecond:F2} paths");
    fightBytes += rounds.Sum(r => r.Bytes);
}
// How the cost grows from 100 monsters to 500: five times the work should cost about five times as much.
Console.WriteLine($"fight.npc500_per_npc100: {middleTimings["npc500"] / middleTimings["npc100"]:F2} x");
Console.WriteLine($"fight.alloc_bytes_per_frame: {(double)fightBytes / (fightRuns.Length * fightRounds * fightFrames):F2} bytes");
