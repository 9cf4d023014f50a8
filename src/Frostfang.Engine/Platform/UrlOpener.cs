using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses pass, and they reach
/// the desktop opener as a single argument with no shell in between, so no address can run a command,
/// open a local file or smuggle in an option. The opener is run by its full path, found in the system's own
/// folders or the absolute folders of PATH, never one lying in the game's folder or the working folder.
/// A web address that cannot be opened is announced through <see cref="Unopened"/>, so the player still
/// gets to see it. An opener still running is watched off the main thread; its end reaches the game at the start
/// of the host's next pass (<see cref="PublishEnded"/>), so a recording can say where. A replay opens nothing:
/// each opener answers as its recording says.
/// </summary>
public static class UrlOpener
{
    private const int MaxLoggedLength = 200;
    private const string MacOpener = "/usr/bin/open";

    private static readonly GameWide<Action<string>?> unopened = new(null);
    private static readonly object endedGate = new();
    // Openers that ended off the main thread, in the order they ended, waiting for the next pass.
    private static List<RunningOpener> ended = new();
    private static List<RunningOpener> publishing = new();

    /// <summary>
    /// Hands the checked address to the desktop's opener: null when the opener did not start, otherwise its exit
    /// status to come (0 when the page opened). Replaceable in tests.
    /// </summary>
    public static Func<string, Task<int>?>? Launcher { get; set; }

    /// <summary>
    /// Raised on the main thread with a web address that could not be opened: no opener, an opener that did not
    /// start, or one that gave up. A refused address is not announced: it is nothing to show the player.
    /// </summary>
    public static event Action<string>? Unopened
    {
        add => unopened.Value += value;
        remove => unopened.Value -= value;
    }

    /// <summary>
    /// Starts opening the address: false at once when it is refused or no opener starts. An opener that starts and
    /// gives up later is heard at a later frame, on the main thread: <paramref name="gaveUp"/> runs, then
    /// <see cref="Unopened"/>.
    /// </summary>
    public static bool Open(string address, Action? gaveUp = null)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Error($"Refused to open address: {Printable(address)}");
            return false;
        }
        var page = uri.AbsoluteUri;
        var exit = Launch(page);
        if (exit is null)
        {
            unopened.Value?.Invoke(page);
            return false;
        }
        if (!exit.IsCompletedSuccessfully || exit.Result != 0) WatchExit(page, exit, gaveUp);
        return true;
    }

    /// <summary>Hands on the ends of the openers that ended since the last call; the host calls it at the start of each pass.</summary>
    public static void PublishEnded()
    {
        lock (endedGate)
        {
            if (ended.Count == 0) return;
            (ended, publishing) = (publishing, ended);
        }
        foreach (var opener in publishing)
        {
            // An opener begun before the run under way ends outside it: its run heard of its start, this one did not.
            if (opener.NumberedBy is { } recorder && recorder == Recorder.Active) recorder.OpenerEnded(opener.Number, opener.Exit);
            opener.HandOn();
        }
        publishing.Clear();
    }

    // The launcher's answer, or in a replay the recorded one. One still running is handed on only once it ended and was published.
    private static Task<int>? Launch(string page)
    {
        if (Playback.Active is { } playback) return playback.OpenerStarted();
        var exit = (Launcher ?? StartDesktopOpener)(page);
        var recorder = Recorder.Active;
        var number = recorder?.OpenerStarted(exit) ?? 0;
        if (exit is null || exit.IsCompleted) return exit;
        var opener = new RunningOpener(number, recorder, exit);
        exit.ContinueWith(_ =>
        {
            lock (endedGate) ended.Add(opener);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return opener.Seen.Task;
    }

    private sealed class RunningOpener(int number, Recorder? numberedBy, Task<int> exit)
    {
        public int Number { get; } = number;
        public Recorder? NumberedBy { get; } = numberedBy;
        public Task<int> Exit { get; } = exit;
        public TaskCompletionSource<int> Seen { get; } = new();

        public void HandOn() => OpenerEnd.Complete(Seen, Exit);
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

    private static Task<int>? StartDesktopOpener(string address)
    {
        var program = DesktopOpener();
        if (program is null)
        {
            Log.Error($"No desktop opener ({OpenerWanted}) to open: {address}");
            return null;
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

    private static Task<int>? Start(string program, string argument)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(argument);
        try
        {
            var process = Process.Start(info);
            if (process is null)
            {
                Log.Error($"Could not open address {argument}: {program} did not start");
                return null;
            }
            if (!OperatingSystem.IsWindows()) return ExitStatus(process);
            // Explorer's status says nothing about the page: it is 1 when all went well.
            process.Dispose();
            return Task.FromResult(0);
        }
        catch (Win32Exception e)
        {
            Log.Error($"Could not open address {argument}: {program} failed to start ({e.Message})");
            return null;
        }
    }

    // The opener may hold on for as long as the browser it started stays open, so its end is awaited off the main thread.
    private static async Task<int> ExitStatus(Process process)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }

    // Whatever thread ends the opener's run, the game hears of a failure on the main thread, at the next frame.
    private static void WatchExit(string page, Task<int> exit, Action? gaveUp) =>
        exit.ContinueWith(ended =>
        {
            if (ended.IsCompletedSuccessfully && ended.Result == 0) return;
            var why = ended.IsCompletedSuccessfully
                ? $"the opener gave up (status {ended.Result})"
                : $"the opener could not be watched ({ended.Exception?.GetBaseException().Message ?? "cancelled"})";
            MainThreadDispatcher.Enqueue(() => GaveUp(page, why, gaveUp));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static void GaveUp(string page, string why, Action? gaveUp)
    {
        Log.Error($"Could not open address {page}: {why}");
        gaveUp?.Invoke();
        unopened.Value?.Invoke(page);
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
