using Frostfang.Engine;
using Frostfang.Game;

// Child process for the kill test: writes progress through the game's own layer, says "written", then
// waits to be killed. It never flushes by itself, so whatever is on disk afterwards came from the setter.
if (args.Length != 2 || !int.TryParse(args[1], out int level))
{
    Console.Error.WriteLine("usage: Frostfang.StoreProbe <directory> <level>");
    return 2;
}
Prefs.Use(PreferenceStore.OpenFile(Path.Combine(args[0], DataPaths.PrefsFileName)));
PrefsManager.setCurrentLevel(level);
Prefs.SetInt("WrittenAfterLastFlush", 1);
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(TimeSpan.FromMinutes(2));
return 0;
