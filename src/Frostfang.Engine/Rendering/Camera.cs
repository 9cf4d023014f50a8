namespace Frostfang.Engine;

/// <summary>The eye the 3D scene is drawn from: the first enabled camera of the loaded scenes.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 65f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 600f;

    public static Camera? Main => World.FindObjectOfType<Camera>();
}
