using System.Runtime.InteropServices;

namespace Frostfang.Engine;

/// <summary>
/// Makes a rename inside a directory durable by fsyncing the directory itself (POSIX only).
/// Windows has no directory handle to sync; NTFS journals the rename with its metadata.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    /// <summary>Returns null when synced (or not needed), otherwise what failed.</summary>
    public static string? Sync(string directory)
    {
        if (OperatingSystem.IsWindows()) return null;
        int descriptor = open(directory, ReadOnly | DirectoryFlag());
        if (descriptor < 0) return $"cannot open directory {directory} (errno {Marshal.GetLastPInvokeError()})";
        int result = fsync(descriptor);
        int error = Marshal.GetLastPInvokeError();
        close(descriptor);
        // Some file systems cannot sync a directory at all and say so with EINVAL; the rename stands.
        if (result == 0 || error == InvalidArgument) return null;
        return $"cannot sync directory {directory} (errno {error})";
    }

    private static int DirectoryFlag()
    {
        if (OperatingSystem.IsMacOS()) return 0x100000;
        return RuntimeInformation.OSArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le
            ? 0x4000
            : 0x10000;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
