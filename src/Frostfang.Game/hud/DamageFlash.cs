using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A short red glow round the edges of the screen after the player is hurt.</summary>
public sealed class DamageFlash : Component
{
    public const float FadeSeconds = 0.45f;
    private const float PeakAlpha = 0.75f;

    public PlayerActor player = null!;
    public Image image = null!;

    protected override void LateUpdate()
    {
        var age = player.lastDamageTime < 0 ? double.MaxValue : GameTime.Time - player.lastDamageTime;
        var alpha = age >= FadeSeconds ? 0f : PeakAlpha * (1f - (float)(age / FadeSeconds));
        image.Enabled = alpha > 0f;
        image.Color = image.Color.WithAlpha(alpha);
    }
}
