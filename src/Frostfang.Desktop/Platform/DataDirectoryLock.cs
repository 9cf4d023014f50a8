namespace Frostfang.Desktop;

/// <summary>
/// An OS lock on a file in the data directory, held for as long as the game runs, so that two copies
/// of the game never write one store. The OS lets it go when the process ends, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "frostfang.lock";

    // What a lock held by another process looks like: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? file;

    private DataDirectoryLock(FileStream? file)
    {
        this.file = file;
    }

    /// <summary>False when the folder let no lock file be made (read-only): nothing can be saved there either.</summary>
    public bool Held => file != null;

    /// <summary>
    /// Locks <paramref name="directory"/>; null when another process holds it. A folder where no lock
    /// file can be made gives an unheld lock, with the <paramref name="failure"/>: nothing can be saved there anyway.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, out string failure)
    {
        string path = Path.Combine(directory, FileName);
        failure = "";
        foreach (var access in (ReadOnlySpan<FileAccess>)[FileAccess.ReadWrite, FileAccess.Read])
        {
            try
            {
                var mode = access == FileAccess.ReadWrite ? FileMode.OpenOrCreate : FileMode.Open;
                return new DataDirectoryLock(new FileStream(path, mode, access, FileShare.None));
            }
            catch (IOException e) when (HeldElsewhereCodes.Contains(e.HResult))
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
        }
        return new DataDirectoryLock(null);
    }

    public void Dispose() => file?.Dispose();
}
