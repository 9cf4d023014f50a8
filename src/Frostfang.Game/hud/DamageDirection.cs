using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// A red band round the crosshair pointing to where the last blow came from; it keeps pointing at that
/// spot as the player turns, and fades out.
/// </summary>
public sealed class DamageDirection : Component
{
    public const float ShowSeconds = 1.2f;

    public PlayerActor player = null!;
    public Image image = null!;

    /// <summary>Degrees clockwise from straight ahead to the last attacker, on the ground.</summary>
    public float AngleDegrees { get; private set; }

    protected override void LateUpdate()
    {
        var age = player.lastDamageTime < 0 ? double.MaxValue : GameTime.Time - player.lastDamageTime;
        var alpha = age >= ShowSeconds ? 0f : 1f - (float)(age / ShowSeconds);
        image.Enabled = alpha > 0f;
        if (!image.Enabled) return;
        var to = player.lastAttackerPosition - player.Transform.Position;
        var facing = Parts.YawOf(player.Transform.Forward);
        AngleDegrees = Wrap(facing - Parts.YawOf(to));
        image.Angle = AngleDegrees;
        image.Color = image.Color.WithAlpha(alpha);
    }

    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
