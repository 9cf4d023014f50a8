using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Swings a shop model slowly to and fro about its vertical axis, so the player sees it from several
/// sides without it ever turning end-on to the camera. The swing is the object's looping
/// <see cref="SwingClip"/> clip, so a scene can set its pace.
/// </summary>
public sealed class GunTurntable : Component
{
    public const string SwingClip = "Swing";
    /// <summary>One swing to each side and back, at the clip's own pace.</summary>
    public const float SwingSeconds = 9f;

    public float swingDegrees = 40f;

    private ClipPlayer? clips;

    protected override void Start()
    {
        clips = GetComponent<ClipPlayer>();
        if (clips is not null) return;
        Log.Error("GunTurntable on " + Name + ": no clip player with the " + SwingClip + " clip");
        Enabled = false;
    }

    // After the clips have advanced this frame.
    protected override void LateUpdate()
    {
        var degrees = swingDegrees * MathF.Sin(2f * MathF.PI * clips!.Phase(SwingClip));
        Transform.LocalRotation = Parts.Yaw(degrees);
    }
}
