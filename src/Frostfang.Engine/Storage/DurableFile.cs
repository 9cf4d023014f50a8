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
        string temp = path + ".tmp";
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

    private static void RemoveTemp(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot remove temporary file {temp}: {e.Message}");
        }
    }
}
