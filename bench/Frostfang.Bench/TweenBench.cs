using System.Numerics;
using Frostfang.Engine;

/// <summary>
/// A screen full of moving widgets: each pulses, fades on real time and swings with an elastic curve, all
/// endlessly, so the tween engine works every frame and nothing else does.
/// </summary>
internal static class TweenBench
{
    public static FrameCost Run(int widgets, int warmupFrames, int measuredFrames)
    {
        Headless.Boot(new[] { new SceneDefinition("Tweens", static () => { }) });
        Headless.Load("Tweens");
        for (var i = 0; i < widgets; i++)
        {
            var widget = new GameObject("Widget" + i);
            widget.AddComponent<RectTransform>();
            Tweens.Scale(widget, new Vector3(1.1f, 1.1f, 1f), 0.8f).PingPong().SetEase(Ease.InOutSine);
            Tweens.Fade(widget.AddComponent<CanvasGroup>(), 0.4f, 0.6f).From(1f).PingPong().On(TweenClock.Real);
            Tweens.Rotate(widget, Vector3.UnitY, 90f, 2f).PingPong().SetEase(Ease.OutElastic);
        }
        Headless.Step(warmupFrames);
        var cost = FrameCost.Measure(measuredFrames, () => Headless.Step(measuredFrames));
        World.Reset();
        return cost;
    }
}
