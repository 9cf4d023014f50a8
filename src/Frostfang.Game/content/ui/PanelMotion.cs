using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// How the game's panels move. Dialogs play on real time: the pause, level-start and level-end dialogs open
/// while game time stands still, and a dialog must not wait for the clock it is stopping.
/// </summary>
public static class PanelMotion
{
    public const float FadeSeconds = 0.25f;
    public const float PulseSeconds = 0.8f;
    public const float SlideSeconds = 0.35f;

    /// <summary>The panel fades in each time it is shown.</summary>
    public static void FadeIn(GameObject panel)
    {
        var fade = panel.AddComponent<SimpleFade>();
        fade.alphaSizeFrom = 0f;
        fade.alphaSizeTo = 1f;
        fade.time = FadeSeconds;
        fade.easeType = Ease.OutQuad;
        fade.clock = TweenClock.Real;
    }

    /// <summary>The widget swells by <paramref name="amount"/> of its size and back, over and over: the button to press.</summary>
    public static void Pulse(GameObject widget, float amount = 0.06f)
    {
        var pulse = widget.AddComponent<SimpleScale>();
        pulse.finalSize = new Vector3(1f + amount, 1f + amount, 1f);
        pulse.time = PulseSeconds;
        pulse.easeType = Ease.InOutSine;
        pulse.clock = TweenClock.Real;
    }

    /// <summary>The widget waits a moment after its panel shows, then glides into place from <paramref name="offset"/> away.</summary>
    public static void SlideIn(GameObject widget, Vector2 offset)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        var slide = widget.AddComponent<SimpleMove>();
        slide.finalPosition = new Vector3(rect.AnchoredPosition, 0f);
        slide.time = SlideSeconds;
        slide.easeType = Ease.OutBack;
        slide.clock = TweenClock.Real;
        rect.AnchoredPosition += offset;
    }
}
