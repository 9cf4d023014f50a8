using Frostfang.Game.Content;
using Frostfang.Hunt;
using Xunit.Abstractions;

namespace Frostfang.Tests.Scenes;

/// <summary>
/// Every campaign level hunted from a fresh start by a fair hunter with the starting gun who sends at least 35
/// shots in a hundred wide: each level is won without a video and the gun never runs dry. The twelve hunts run
/// at once, each in a process of its own (the engine is one per process), started when the first is asked for.
/// </summary>
public sealed class CampaignHuntTests : IClassFixture<CampaignHuntTests.Hunts>
{
    private readonly Hunts hunts;
    private readonly ITestOutputHelper output;

    public CampaignHuntTests(Hunts hunts, ITestOutputHelper output)
    {
        this.hunts = hunts;
        this.output = output;
    }

    public sealed class Hunts
    {
        private readonly Task<(int Status, string Out, string Error)>[] runs =
            Enumerable.Range(0, CampaignLevels.Count).Select(level => ChildProcess.RunAsync("Frostfang.Hunt", Arg(level), Arg(11 + level))).ToArray();

        public async Task<HuntReport> Of(int level)
        {
            var (status, output, error) = await runs[level];
            Assert.True(status == 0, $"the hunt of level {level + 1} stopped with status {status}: {error}");
            return HuntReport.Parse(output) ?? throw new Xunit.Sdk.XunitException($"the hunt of level {level + 1} wrote no report: {output}");
        }

        private static string Arg(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, CampaignLevels.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task A_hunter_who_sends_a_third_of_his_shots_wide_wins_the_level_without_a_video_and_never_runs_dry(int level)
    {
        var report = await hunts.Of(level);

        var plan = CampaignLevels.All[level];
        var said = $"{plan.Title}: {report}";
        output.WriteLine(said);
        Assert.True(report.Won, said);
        Assert.True(report.FewestRounds > 0, said);
        Assert.False(report.VideosInReach, said);
        Assert.True(report.WideShots >= (1f - Hunter.Accuracy) * report.Shots, said);
        Assert.True(report.Hits <= report.Shots - report.WideShots, "a shot meant to go wide hit: " + said);
        Assert.InRange(report.HitShare, 0.3f, Hunter.Accuracy);
        Assert.True(report.HeadShots >= plan.HeadShots, said);
    }
}
