using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses pass, and they reach
/// the desktop opener as a single argument with no shell in between, so no address can run a command,
/// open a local file or smuggle in an option. The opener is run by its full path, found in the system's own
/// folders or the absolute folders of PATH, never one lying in the game's folder or the working folder.
/// </summary>
public static class UrlOpener
{
    private const int MaxLoggedLength = 200;
    private const string MacOpener = "/usr/bin/open";

    /// <summary>Hands the checked address to the desktop's opener and reports whether it started; replaceable in tests.</summary>
    public static Func<string, bool>? Launcher { get; set; }

    public static bool Open(string address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Error($"Refused to open address: {Printable(address)}");
            return false;
        }
        return (Launcher ?? StartDesktopOpener)(uri.AbsoluteUri);
    }

    /// <summary>Whether <see cref="Open"/> would pass the address on: an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? address) => TryParseWebAddress(address, out _);

    private static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static bool StartDesktopOpener(string address)
    {
        var program = DesktopOpener();
        if (program is null)
        {
            Log.Error($"No desktop opener ({OpenerWanted}) to open: {address}");
            return false;
        }
        return Start(program, address);
    }

    // A bare name would be looked for in the game's folder and the working folder first: always a full path.
    private static string? DesktopOpener()
    {
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            return Path.IsPathFullyQualified(windows) ? Path.Combine(windows, "explorer.exe") : null;
        }
        if (OperatingSystem.IsMacOS()) return File.Exists(MacOpener) ? MacOpener : null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return ProgramSearch.Find("xdg-open", Environment.GetEnvironmentVariable("PATH"));
        return null;
    }

    private static string OpenerWanted =>
        OperatingSystem.IsWindows() ? "explorer.exe in the Windows folder"
        : OperatingSystem.IsMacOS() ? MacOpener
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open in an absolute folder of PATH"
        : "none on this platform";

    private static bool Start(string program, string argument)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            if (process != null) return true;
            Log.Error($"Could not open address {argument}: {program} did not start");
        }
        catch (Win32Exception e)
        {
            Log.Error($"Could not open address {argument}: {program} failed to start ({e.Message})");
        }
        return false;
    }

    // Refused addresses come from outside; keep control characters from forging log lines.
    private static string Printable(string? address)
    {
        if (address == null) return "(null)";
        var text = new StringBuilder(Math.Min(address.Length, MaxLoggedLength) + 2).Append('"');
        foreach (char c in address.Length > MaxLoggedLength ? address[..MaxLoggedLength] : address)
        {
            if (char.IsControl(c)) text.Append($"\\u{(int)c:x4}");
            else text.Append(c);
        }
        if (address.Length > MaxLoggedLength) text.Append('…');
        return text.Append('"').ToString();
    }
}
