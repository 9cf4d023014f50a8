using System.Numerics;

namespace Frostfang.Engine;

/// <summary>The eye the 3D scene is drawn from: the first enabled camera of the loaded scenes.</summary>
public sealed class Camera : Component
{
    /// <summary>
    /// Objects on this layer are the first-person view (the gun in the hands): drawn after the world
    /// in a depth range of their own, so nothing in the world ever cuts through them.
    /// </summary>
    public const int ViewModelLayer = 30;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 65f;

    /// <summary>
    /// Vertical field of view of the first-person view, in degrees; 0 draws it with the world's. A zoomed
    /// world keeps the gun in the hands at its own size.
    /// </summary>
    public float ViewModelFieldOfView { get; set; }
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 600f;

    public static Camera? Main => World.FindObjectOfType<Camera>();

    /// <summary>
    /// Where a world point appears on the UI canvas (y down), with the window's aspect; false when the
    /// point lies behind the eye or nearer than the near plane.
    /// </summary>
    public bool WorldToCanvas(Vector3 world, out Vector2 canvasPoint)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        canvasPoint = default;
        if (-local.Z < NearClip) return false;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var width = UiScreen.CanvasWidth;
        var height = UiScreen.CanvasHeight;
        var ndcX = local.X / -local.Z / (tanHalf * width / height);
        var ndcY = local.Y / -local.Z / tanHalf;
        canvasPoint = new Vector2((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height);
        return true;
    }
}
