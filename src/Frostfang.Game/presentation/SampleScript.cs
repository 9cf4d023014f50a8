using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A test panel's buttons: a video that pays nothing, a scene switch, and a rate-us check.</summary>
public sealed class SampleScript : Component
{
    protected override void Start() => Log.Debug("Time since start : " + Seconds());

    public void OnRewarded() => AdsManager.ShowRewarded("", 0);

    public void OnSceneSwitch(string SceneName)
    {
        Log.Debug("Time switching Scene : " + Seconds());
        SceneManager.LoadScene(SceneName);
    }

    public void OnRateUs() => RateUS_Popup.Check();

    private static string Seconds() => GameTime.UnscaledTime.ToString(CultureInfo.InvariantCulture);
}
