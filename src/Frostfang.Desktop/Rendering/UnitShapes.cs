using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>
/// The primitives as white meshes that fill the unit box around the origin: a cylinder and a cone
/// stand on Y (the cone's tip up), the plane lies in XZ facing up. A capsule is drawn as a cylinder
/// between two spheres, so it has no mesh of its own. Round shapes are cut into as many facets as
/// asked: fewer for shapes that are small on screen.
/// </summary>
public static class UnitShapes
{
    // How far a cone card's face leans out at its foot, as a share of the radius: tan 22.5 degrees puts
    // the eight corners of the feet on the octagon round the cone's rim, so from any side the faces
    // turned to the eye span close to the cone's width.
    private static readonly float CardLean = MathF.Tan(MathF.PI / 8f);

    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(b, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(b, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        return b.ToMesh();
    }

    // One square side facing along n; right x up must equal n so the corners run counter-clockwise seen from outside.
    private static void Face(MeshBuilder b, Vector3 n, Vector3 up, Vector3 right)
    {
        var c = n * 0.5f;
        var u = right * 0.5f;
        var v = up * 0.5f;
        var i = b.Vertex(c - u - v, n);
        b.Vertex(c + u - v, n);
        b.Vertex(c + u + v, n);
        b.Vertex(c - u + v, n);
        b.Quad(i, i + 1, i + 2, i + 3);
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        var i = b.Vertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY);
        b.Vertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY);
        b.Vertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY);
        b.Vertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY);
        b.Quad(i, i + 1, i + 2, i + 3);
        return b.ToMesh();
    }

    public static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (var ring = 0; ring <= rings; ring++)
        {
            var phi = MathF.PI * ring / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n);
            }
        }
        var row = segments + 1;
        for (var ring = 0; ring < rings; ring++)
            for (var s = 0; s < segments; s++)
            {
                var a = ring * row + s;
                b.Quad(a + row, a + row + 1, a + 1, a);
            }
        return b.ToMesh();
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        Side(b, segments, 0.5f, 0.5f);
        Cap(b, segments, 0.5f, 1f);
        Cap(b, segments, -0.5f, -1f);
        return b.ToMesh();
    }

    /// <summary>A cylinder's round side alone, for a trunk far off whose ends no one sees.</summary>
    public static Mesh Tube(int segments)
    {
        var b = new MeshBuilder();
        Side(b, segments, 0.5f, 0.5f);
        return b.ToMesh();
    }

    public static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        Side(b, segments, 0.5f, 0f);
        Cap(b, segments, -0.5f, -1f);
        return b.ToMesh();
    }

    /// <summary>
    /// A cone far off as two crossed cards, in XY and in ZY, each a triangle from the tip to the foot with
    /// a face either way so culling hides neither, over an octagon that closes the foot seen from below.
    /// Each face leans out from the tip the way the cone's side does, its foot a little ahead of the axis:
    /// a snow cap or a higher tier, wider there than the cone, then stands in front of the face as it
    /// would, rather than flickering in the same plane. A face's corners carry the cone's normal halfway
    /// between the face's middle and its edge, so the light shades the card as it would that half of the cone.
    /// </summary>
    public static Mesh ConeCards()
    {
        var b = new MeshBuilder();
        foreach (var facing in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            var right = Vector3.Cross(Vector3.UnitY, facing);
            var foot = new Vector3(0f, -0.5f, 0f) + facing * (0.5f * CardLean);
            var i = b.Vertex(foot - right * 0.5f, ConeNormal(facing - right));
            b.Vertex(foot + right * 0.5f, ConeNormal(facing + right));
            b.Vertex(new Vector3(0f, 0.5f, 0f), ConeNormal(facing));
            b.Triangle(i, i + 1, i + 2);
        }
        // The octagon through the cards' feet, facing down, its sides touching the cone's rim.
        var rim = b.Count;
        var corner = 0.5f / MathF.Cos(MathF.PI / 8f);
        for (var c = 0; c < 8; c++)
        {
            var angle = MathF.PI / 8f * (2 * c + 1);
            b.Vertex(new Vector3(MathF.Cos(angle) * corner, -0.5f, MathF.Sin(angle) * corner), -Vector3.UnitY);
        }
        for (var c = 1; c < 7; c++) b.Triangle(rim, rim + c, rim + c + 1);
        return b.ToMesh();
    }

    // The unit cone's side narrows by half its height, so its normal rises by half the way out it points.
    private static Vector3 ConeNormal(Vector3 outward) => Vector3.Normalize(Vector3.Normalize(outward) + new Vector3(0f, 0.5f, 0f));

    // The round side from radius bottom at y -0.5 to radius top at y 0.5, with smooth normals.
    private static void Side(MeshBuilder b, int segments, float bottom, float top)
    {
        var slope = bottom - top;
        var start = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0f, -MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            b.Vertex(dir * bottom + new Vector3(0f, -0.5f, 0f), n);
            b.Vertex(dir * top + new Vector3(0f, 0.5f, 0f), n);
        }
        for (var s = 0; s < segments; s++)
        {
            var a = start + s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
    }

    private static void Cap(MeshBuilder b, int segments, float y, float facing)
    {
        var n = new Vector3(0f, facing, 0f);
        var centre = b.Vertex(new Vector3(0f, y, 0f), n);
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Cos(theta) * 0.5f, y, -MathF.Sin(theta) * 0.5f), n);
        }
        for (var s = 0; s < segments; s++)
        {
            if (facing > 0f) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
            else b.Triangle(centre, centre + 2 + s, centre + 1 + s);
        }
    }
}
