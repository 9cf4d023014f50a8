/*
 * Exercises the static Analytics log against a real file in a temporary directory and judges it by
 * what is on disk afterwards. Each test opens Analytics on its own path, logs events, then parses
 * the lines or measures the files. The open file is static state, so Dispose has to close it
 * between tests.
 */
using System.Text.Json;
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Ads;

/// <summary>The events file: one JSON line per event, bounded by one rollover, and a failing file that costs only an error line.</summary>
public sealed class AnalyticsTests : DiskTest
{
    public override void Dispose()
    {
        // Closed ahead of the base teardown, so the log no longer holds its file when the rest of
        // the test is taken down.
        Analytics.Close();
        base.Dispose();
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_and_name()
    {
        var file = Temp.File(Analytics.FileName);
        Analytics.Open(file);
        // A second of slack on either side keeps a timestamp written with coarser precision than
        // the clock inside the range.
        var before = DateTime.UtcNow.AddSeconds(-1);

        Analytics.LogEvent("Mode_Game_Over0");
        // An unescaped newline would split this event in two, giving three lines instead of two.
        Analytics.LogEvent("quote \" and\nnewline");

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Mode_Game_Over0", first.RootElement.GetProperty("name").GetString());
        var time = first.RootElement.GetProperty("time").GetDateTime().ToUniversalTime();
        Assert.InRange(time, before, DateTime.UtcNow.AddSeconds(1));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("quote \" and\nnewline", second.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void Past_a_megabyte_the_file_rolls_over_to_one_older_file()
    {
        var file = Temp.File(Analytics.FileName);
        Analytics.Open(file);
        var name = new string('e', 1000);
        var lineBytes = 0L;
        while (!File.Exists(Temp.File(Analytics.OlderFileName)))
        {
            Analytics.LogEvent(name);
            // Measured once, after the first event, when the file is exactly one line long. The
            // sums below rely on later lines having that same length, which is why the name is
            // constant.
            lineBytes = lineBytes == 0 ? new FileInfo(file).Length : lineBytes;
        }
        var rolledOnce = new FileInfo(Temp.File(Analytics.OlderFileName)).Length;
        // The roll comes before the write that would pass the limit, so the older file falls short
        // of it by at most one line and the new file holds just the event that caused the roll.
        Assert.InRange(rolledOnce, Analytics.MaxFileBytes - lineBytes, Analytics.MaxFileBytes);
        Assert.Equal(lineBytes, new FileInfo(file).Length);

        // About twice the limit in events forces further rolls, so the older file has to be
        // replaced, not joined by a third.
        for (var i = 0; i < 2 * Analytics.MaxFileBytes / lineBytes; i++) Analytics.LogEvent(name);

        Assert.Equal(new[] { Analytics.OlderFileName, Analytics.FileName }.Order(),
            Directory.GetFiles(Temp.Path).Select(Path.GetFileName).Order());
        Assert.True(new FileInfo(file).Length <= Analytics.MaxFileBytes);
        Assert.True(new FileInfo(Temp.File(Analytics.OlderFileName)).Length <= Analytics.MaxFileBytes);
    }

    [Fact]
    public void An_unwritable_file_costs_one_error_line_and_the_next_events_still_try()
    {
        var blocked = Temp.File(Analytics.FileName);
        // A directory standing at the file's path makes each write fail.
        Directory.CreateDirectory(blocked);
        Analytics.Open(blocked);

        Analytics.LogEvent("first");
        Analytics.LogEvent("second");
        Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Analytics: cannot write", StringComparison.Ordinal));

        // With the path free again, the third event gets through without a new Open, so a failure
        // does not switch logging off.
        Directory.Delete(blocked);
        Analytics.LogEvent("third");

        Assert.Equal("third", JsonDocument.Parse(File.ReadAllLines(blocked).Single()).RootElement.GetProperty("name").GetString());
    }
}
