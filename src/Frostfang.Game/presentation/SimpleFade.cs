using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Fades its panel in (or out) every time the panel is shown.</summary>
public sealed class SimpleFade : Component
{
    public CanvasGroup Panel = null!;
    public float alphaSizeFrom;
    public float alphaSizeTo = 1f;
    public float time = 2f;
    public Ease easeType;
    /// <summary>Real time for panels that open while game time stands still (pause, level end).</summary>
    public TweenClock clock;

    protected override void OnEnable()
    {
        Panel = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Tweens.Fade(Panel, alphaSizeTo, time).From(alphaSizeFrom).SetEase(easeType).On(clock);
    }
}
