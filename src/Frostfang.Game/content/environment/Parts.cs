using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>Builds models out of primitive pieces: each piece is a child object carrying one shape.</summary>
public static class Parts
{
    /// <summary>An empty child to group pieces that move or turn together.</summary>
    public static GameObject Group(string name, Transform parent, Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    public static GameObject Group(string name, Transform parent, Vector3 position) => Group(name, parent, position, Quaternion.Identity);

    /// <summary>A shape of the given size centred at the position in the parent's space.</summary>
    public static GameObject Add(string name, Transform parent, Shape shape, Color color, Vector3 position, Vector3 size)
        => Add(name, parent, shape, color, position, size, Quaternion.Identity);

    public static GameObject Add(string name, Transform parent, Shape shape, Color color, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var obj = Group(name, parent, position, rotation);
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Size = size;
        return obj;
    }

    /// <summary>A second shape on an existing piece, offset in its space.</summary>
    public static void Attach(GameObject piece, Shape shape, Color color, Vector3 offset, Vector3 size)
    {
        var renderer = piece.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Size = size;
        renderer.Offset = offset;
    }

    /// <summary>A turn about an axis, in degrees.</summary>
    public static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    public static Quaternion Yaw(float degrees) => Turn(Vector3.UnitY, degrees);
    public static Quaternion Pitch(float degrees) => Turn(Vector3.UnitX, degrees);
    public static Quaternion Roll(float degrees) => Turn(Vector3.UnitZ, degrees);

    /// <summary>The turn that stands a part's +Y along the direction (a limb toward its joint, a mark on its surface).</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        if (axis.LengthSquared() >= 1e-8f) return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        return direction.Y >= 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
    }

    /// <summary>The yaw in degrees that turns forward (-Z) along the direction's ground part.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;
}
