using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// What a run kept from the middle of a session takes of the ad manager, which was made long before it: how
/// far the rewarded video's retries have gone, whether a load is on its way, the welcome-back count and when
/// the last card showed. A manager made for the replay of such a run starts from these instead of starting
/// the network afresh.
/// </summary>
public sealed partial class AdsManager
{
    private const string RetryKey = "ads.retries";
    private const string LoadKey = "ads.loadInFlight";
    private const string MissKey = "ads.missReported";
    private const string ReturnsKey = "ads.returns";
    private const string ShowingKey = "ads.showing";
    private const string CardKey = "ads.lastCard";
    private const string EarnedKey = "ads.rewardEarned";

    private static readonly GameWide<ResumePoint?> resumeFrom = new(null);

    /// <summary>The run's ad manager's numbers, added to <paramref name="values"/>; nothing without a manager.</summary>
    public static void KeepInto(List<KeyValuePair<string, double>> values)
    {
        if (Instance is not { } ads) return;
        values.Add(new(RetryKey, ads.retryAttemptRewarded));
        values.Add(new(LoadKey, ads.loadInFlight ? 1 : 0));
        values.Add(new(MissKey, ads.missReported ? 1 : 0));
        values.Add(new(ReturnsKey, ads.adcounter));
        values.Add(new(ShowingKey, ads.showingAd ? 1 : 0));
        values.Add(new(CardKey, ads.lastCardShownAt));
        values.Add(new(EarnedKey, ads.rewardEarned ? 1 : 0));
    }

    /// <summary>The next manager made starts where the point's manager stood, the network already going.</summary>
    public static void ResumeFrom(ResumePoint point) => resumeFrom.Value = point;

    private bool TakeResumePoint()
    {
        if (resumeFrom.Value is not { } point) return false;
        resumeFrom.Value = null;
        retryAttemptRewarded = (int)point.Value(RetryKey, 0);
        loadInFlight = point.Value(LoadKey, 0) != 0;
        missReported = point.Value(MissKey, 0) != 0;
        adcounter = (int)point.Value(ReturnsKey, 0);
        showingAd = point.Value(ShowingKey, 0) != 0;
        lastCardShownAt = point.Value(CardKey, double.NegativeInfinity);
        rewardEarned = point.Value(EarnedKey, 0) != 0;
        StartAdNetwork(initialise: false);
        return true;
    }
}
