using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses pass, and they reach
/// the desktop opener as a single argument with no shell in between, so no address can run a command,
/// open a local file or smuggle in an option.
/// </summary>
public static class UrlOpener
{
    private const int MaxLoggedLength = 200;

    /// <summary>Starts <c>program</c> with one argument and reports whether it started; replaceable in tests.</summary>
    public static Func<string, string, bool>? Launcher { get; set; }

    public static bool Open(string address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Error($"Refused to open address: {Printable(address)}");
            return false;
        }
        string? program = DesktopOpener();
        if (program == null)
        {
            Log.Error($"No desktop opener on this platform for: {uri.AbsoluteUri}");
            return false;
        }
        return (Launcher ?? Start)(program, uri.AbsoluteUri);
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

    private static string? DesktopOpener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return "xdg-open";
        return null;
    }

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
