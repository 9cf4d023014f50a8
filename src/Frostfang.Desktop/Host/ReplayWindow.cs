using System.Diagnostics;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>
/// Plays a kept run in a window of its own: the game's own program started on it with --replay, as a player
/// would start it. The replay keeps nothing of the player's (no data directory, its store in memory), so the
/// game the player left waits untouched, where it was, until the replay's window closes.
/// </summary>
public static class ReplayWindow
{
    private const string Prefix = "Frostfang: ";

    /// <summary>Null once the replay played (to its end, or left with Esc); otherwise why it did not.</summary>
    public static async Task<string?> Play(string path)
    {
        var info = StartInfo(path);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("no process was started");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"The replay could not be started: {e.Message}");
            return $"the replay could not be started: {e.Message}";
        }
        using (process)
        {
            var said = process.StandardError.ReadToEndAsync();
            var printed = process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync();
            var errors = await said;
            var digest = (await printed).Split('\n').FirstOrDefault(line => line.StartsWith(RecordedRun.DigestLine, StringComparison.Ordinal));
            Log.Debug($"The replay of {path} ended with status {process.ExitCode}{(digest is null ? "" : ", " + digest.Trim())}");
            return process.ExitCode == 0 ? null : Reason(errors, process.ExitCode);
        }
    }

    // Its own program, as this one was started: a build run by the dotnet host names the game's library after it.
    private static ProcessStartInfo StartInfo(string path)
    {
        var program = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") info.ArgumentList.Add(typeof(ReplayWindow).Assembly.Location);
        info.ArgumentList.Add("--replay");
        info.ArgumentList.Add(path);
        return info;
    }

    // The replay's last error line says why; its own words come escaped already.
    private static string Reason(string errors, int status)
    {
        var last = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (last is null) return $"the replay ended with status {status}";
        return last.StartsWith(Prefix, StringComparison.Ordinal) ? last[Prefix.Length..] : last;
    }
}
