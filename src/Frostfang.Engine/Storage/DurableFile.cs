namespace Frostfang.Engine;

/// <summary>
/// Replaces a file so that after a crash or power cut it holds either the old or the new bytes,
/// never a mix: write a temp file beside it, fsync, rename over, fsync the directory.
/// </summary>
internal static class DurableFile
{
    /// <summary>Returns null when the bytes are on disk, otherwise what failed.</summary>
    public static string? Replace(string path, byte[] bytes)
    {
        string directory = Path.GetDirectoryName(path)!;
        string temp = TempPath(path);
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemp(temp);
            return e.Message;
        }
        return DirectorySync.Sync(directory);
    }

    /// <summary>Removes the temp file a writer killed mid-save leaves beside <paramref name="path"/>.</summary>
    public static void RemoveStaleTemp(string path)
    {
        string temp = TempPath(path);
        if (File.Exists(temp) && RemoveTemp(temp)) Log.Debug($"Removed {temp}, left by a save that was cut short");
    }

    private static string TempPath(string path) => path + ".tmp";

    private static bool RemoveTemp(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot remove temporary file {temp}: {e.Message}");
            return false;
        }
    }
}
