using System.Diagnostics;
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Progress;

public sealed class ProgressSurvivesKillTests : EngineTest
{
    private static readonly TimeSpan ProbeStartLimit = TimeSpan.FromMinutes(2);
    private readonly TempDirectory temp = new();

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    [Fact]
    public async Task SetterWriteIsOnDiskWhenTheProcessIsKilledRightAfterIt()
    {
        using var probe = Process.Start(ProbeStart(temp.Path, level: 7))!;
        string? firstLine;
        bool runningWhenKilled;
        try
        {
            using var limit = new CancellationTokenSource(ProbeStartLimit);
            firstLine = await probe.StandardOutput.ReadLineAsync(limit.Token);
            runningWhenKilled = !probe.HasExited;
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit();
        }

        Assert.True(firstLine == "written", $"probe said {firstLine ?? "nothing"}: {probe.StandardError.ReadToEnd()}");
        Assert.True(runningWhenKilled);
        var disk = PreferenceStore.OpenFile(Path.Combine(temp.Path, DataPaths.PrefsFileName));
        Assert.Equal(7, disk.GetInt("CurrentLevel"));
        Assert.False(disk.HasKey("WrittenAfterLastFlush"));
    }

    private static ProcessStartInfo ProbeStart(string directory, int level)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Frostfang.StoreProbe.dll"));
        info.ArgumentList.Add(directory);
        info.ArgumentList.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return info;
    }

    // The test host may itself run under dotnet; otherwise the CLI tells child processes where it lives.
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
