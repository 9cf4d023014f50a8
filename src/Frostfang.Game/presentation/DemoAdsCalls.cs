using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A test button that asks for a video; its "Cash" (capital C) is no reward type, so it pays nothing.</summary>
public sealed class DemoAdsCalls : Component
{
    private const string DemoRewardType = "Cash";
    private const int DemoAmount = 100;

    public void ShowRewarded()
    {
        Log.Debug("ShowRewarded called");
        AdsManager.ShowRewarded(DemoRewardType, DemoAmount);
    }
}
