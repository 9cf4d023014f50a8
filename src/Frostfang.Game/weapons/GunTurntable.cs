using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Swings a shop model slowly to and fro about its vertical axis, so the player sees it from several
/// sides without it ever turning end-on to the camera.
/// </summary>
public sealed class GunTurntable : Component
{
    public float swingDegrees = 40f;
    public float secondsPerSwing = 9f;

    private float elapsed;

    protected override void Update()
    {
        elapsed = (elapsed + GameTime.DeltaTime) % secondsPerSwing;
        var degrees = swingDegrees * MathF.Sin(2f * MathF.PI * elapsed / secondsPerSwing);
        Transform.LocalRotation = Parts.Yaw(degrees);
    }
}
