/*
 * Checks that saved progress is on disk even when the game dies without warning. KillAfter runs a
 * separate probe process on the test's folder, collects its output and kills it when an agreed
 * line appears. The test then opens the preferences file afresh through OnDisk, so it sees only
 * what reached the file.
 */
using System.Diagnostics;
using System.Globalization;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Progress;

public sealed class ProgressSurvivesKillTests : DiskTest
{
    private PreferenceStore OnDisk() => PreferenceStore.OpenFile(Path.Combine(Temp.Path, DataPaths.PrefsFileName));

    [Fact]
    public async Task SetterWriteIsOnDiskWhenTheProcessIsKilledRightAfterIt()
    {
        var lines = await KillAfter("written", "level", "7");

        Assert.Equal(["written"], lines);
        var disk = OnDisk();
        Assert.Equal(7, disk.GetInt("CurrentLevel"));
        Assert.False(disk.HasKey("WrittenAfterLastFlush"));
    }

    // Paused, the game's clock stands still; the save must not wait for it.
    [Theory]
    [InlineData("invert-y")]
    [InlineData("pause-invert-y")]
    public async Task ASettingShownAsOnIsOnDiskASecondLaterWithTheMenuStillOpen(string task)
    {
        var lines = await KillAfter("a second later", task);

        Assert.Equal(["shown ON", "a second later"], lines);
        // The setting is read through the global Prefs, so that is pointed at the reopened file
        // first.
        Prefs.Use(OnDisk());
        Assert.True(GameSettings.InvertY.Value);
    }

    [Theory]
    [InlineData("menu-layout")]
    [InlineData("pause-layout")]
    public async Task ASavedLayoutIsOnDiskASecondLaterWhateverThePlayerDoesNext(string task)
    {
        var lines = await KillAfter("a second later", task);

        Assert.Equal(2, lines.Count);
        var disk = OnDisk();
        Assert.Equal(1, disk.GetInt("IsPositionChanged"));
        // The probe prints the position it showed. "R" and the invariant culture give a text that
        // stands for exactly this float in any locale, so the two can be compared as strings.
        Assert.Equal(lines[0], "shown " + disk.GetFloat("2positionX").ToString("R", CultureInfo.InvariantCulture));
    }

    // Runs the probe until it says the last line, then kills it at once: a crash, with no chance to flush.
    private async Task<List<string>> KillAfter(string last, params string[] task)
    {
        using var probe = Process.Start(ChildProcess.StartInfo("Frostfang.StoreProbe", [Temp.Path, .. task]))!;
        var lines = new List<string>();
        bool runningWhenKilled;
        try
        {
            // The time limit ends a silent probe with an exception, and the finally block still
            // kills it. If the probe closes its output early, the loop ends and the check on the
            // last line fails.
            using var limit = new CancellationTokenSource(ChildProcess.Limit);
            while (await probe.StandardOutput.ReadLineAsync(limit.Token) is { } line)
            {
                lines.Add(line);
                if (line == last) break;
            }
            // Noted before the kill, since afterwards the process has ended in any case. A probe
            // that had already left by itself could have saved on its way out and would prove
            // nothing.
            runningWhenKilled = !probe.HasExited;
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit();
        }
        Assert.True(lines.LastOrDefault() == last, $"probe said {string.Join(" | ", lines)}: {probe.StandardError.ReadToEnd()}");
        Assert.True(runningWhenKilled);
        return lines;
    }
}
