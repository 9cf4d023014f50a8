using Frostfang.Engine;
using Frostfang.Recordings;

// Makes the recordings the tests replay, into the folder given: run it on purpose when a change to the game's
// play makes their digests differ (tests/Frostfang.Recordings/remake.sh).
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Frostfang.Recordings <folder of the recordings>");
    return 2;
}
// The runs' own error lines (the sheet they are given no address for) are no news here.
Log.ToConsole = false;
foreach (var (file, make) in Runs.All)
{
    var path = Path.Combine(args[0], file);
    var digest = make(path);
    var frames = Recording.Load(path, Application.Version, out var error)?.Frames ?? throw new InvalidDataException(error);
    Console.WriteLine($"{file}: {frames} frames, {new FileInfo(path).Length} bytes, digest {digest}");
}
return 0;
