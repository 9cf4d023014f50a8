namespace Frostfang.Engine;

internal static class FileLength
{
    /// <summary>
    /// The size of the file at <paramref name="path"/>, through any links. FIFOs and devices report no
    /// size, so they read as 0 without being opened (opening a FIFO blocks until someone writes to it).
    /// </summary>
    public static long Of(string path)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget == null) return file.Exists ? file.Length : 0;
        return file.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } target ? target.Length : 0;
    }
}
