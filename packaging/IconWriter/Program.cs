/*
 * Exports the window's icon once per size, stopping at the first failed write; exits with 0 when
 * done, 1 on that failure, 2 on a wrong argument count.
 */
using Frostfang.Desktop;
using Raylib_cs;

// Usage: IconWriter DIR — writes DIR/frostfang-SIZE.png at every icon size.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconWriter DIR");
    return 2;
}
Directory.CreateDirectory(args[0]);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
foreach (var size in Emblem.IconSizes)
{
    var path = Path.Combine(Path.GetFullPath(args[0]), $"frostfang-{size}.png");
    var image = WindowIcon.ImageOf(size);
    var written = Raylib.ExportImage(image, path);
    // Unloaded before the result is checked, so the early return does not leak the image.
    Raylib.UnloadImage(image);
    if (!written)
    {
        Console.Error.WriteLine($"IconWriter: could not write {path}");
        return 1;
    }
}
return 0;
