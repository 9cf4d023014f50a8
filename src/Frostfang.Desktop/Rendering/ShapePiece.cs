using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>One unit shape placed in the world: a shape renderer is one piece, a capsule three.</summary>
public readonly record struct ShapePiece(Shape Shape, Matrix4x4 Model, Color Color)
{
    /// <summary>The most pieces one shape renderer makes.</summary>
    public const int MostPerShape = 3;

    public Vector3 Centre => Model.Translation;

    /// <summary>Half the piece's longest side in metres: the radius its detail is judged by.</summary>
    public float Radius => 0.5f * MaxScale(Model);

    /// <summary>Writes the pieces a shape renderer at the given world matrix is drawn as; returns how many.</summary>
    public static int Expand(ShapeRenderer renderer, Matrix4x4 world, Span<ShapePiece> into)
    {
        var size = renderer.Size;
        var offset = renderer.Offset;
        if (renderer.Shape != Shape.Capsule)
        {
            into[0] = Place(renderer.Shape, size, offset, world, renderer.Color);
            return 1;
        }
        // A cylinder between two sphere caps, so the ends stay round however the capsule is sized.
        var cap = MathF.Min(MathF.Min(size.X, size.Z), size.Y) * 0.5f;
        var body = size.Y - 2f * cap;
        var capSize = new Vector3(size.X, 2f * cap, size.Z);
        var half = new Vector3(0f, body * 0.5f, 0f);
        var count = 0;
        if (body > 0f) into[count++] = Place(Shape.Cylinder, new Vector3(size.X, body, size.Z), offset, world, renderer.Color);
        into[count++] = Place(Shape.Sphere, capSize, offset + half, world, renderer.Color);
        into[count++] = Place(Shape.Sphere, capSize, offset - half, world, renderer.Color);
        return count;
    }

    private static ShapePiece Place(Shape shape, Vector3 size, Vector3 offset, Matrix4x4 world, Color color) =>
        new(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * world, color);

    /// <summary>The largest stretch of a matrix: rows of a row-vector matrix are the scaled axes.</summary>
    public static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
