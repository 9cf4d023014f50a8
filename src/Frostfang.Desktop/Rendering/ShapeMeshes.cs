using Frostfang.Engine;
using EngineMesh = Frostfang.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The unit shapes at every detail level, kept as engine meshes (to merge into scenery) and
/// uploaded (to draw one by one). Cubes and planes have one level; a capsule is made of the others;
/// cones and cylinders have a far form (cards, a bare tube) as a level past the coarsest.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly EngineMesh[][] sources = new EngineMesh[Enum.GetValues<Shape>().Length][];
    private readonly RlMesh[][] uploaded = new RlMesh[Enum.GetValues<Shape>().Length][];

    public ShapeMeshes()
    {
        foreach (var shape in Enum.GetValues<Shape>())
        {
            var levels = LevelsOf(shape);
            sources[(int)shape] = new EngineMesh[levels];
            // The far forms are only ever merged into scenery, never drawn one by one.
            uploaded[(int)shape] = new RlMesh[Math.Min(levels, ShapeDetail.Far)];
            for (var level = 0; level < levels; level++)
            {
                sources[(int)shape][level] = Build(shape, level);
                if (level < ShapeDetail.Far) uploaded[(int)shape][level] = GpuMeshCache.Upload(sources[(int)shape][level]);
            }
        }
    }

    public static int LevelsOf(Shape shape) => shape switch
    {
        Shape.Sphere => ShapeDetail.Levels,
        Shape.Cylinder or Shape.Cone => ShapeDetail.Levels + 1,
        Shape.Capsule => 0,
        _ => 1,
    };

    /// <summary>The unit mesh of a shape at one of its levels, built afresh.</summary>
    public static EngineMesh Build(Shape shape, int level) => shape switch
    {
        Shape.Sphere => UnitShapes.Sphere(ShapeDetail.Segments[level], ShapeDetail.Rings[level]),
        Shape.Cylinder when level == ShapeDetail.Far => UnitShapes.Tube(ShapeDetail.Segments[^1]),
        Shape.Cylinder => UnitShapes.Cylinder(ShapeDetail.Segments[level]),
        Shape.Cone when level == ShapeDetail.Far => UnitShapes.ConeCards(),
        Shape.Cone => UnitShapes.Cone(ShapeDetail.Segments[level]),
        Shape.Plane => UnitShapes.Plane(),
        _ => UnitShapes.Cube(),
    };

    /// <summary>The shape's mesh at the level, or at the nearest level it has.</summary>
    public EngineMesh Source(Shape shape, int level) => Pick(sources[(int)shape], level);

    public RlMesh Uploaded(Shape shape, int level) => Pick(uploaded[(int)shape], level);

    private static T Pick<T>(T[] levels, int level) => levels[Math.Clamp(level, 0, levels.Length - 1)];

    public void Dispose()
    {
        foreach (var levels in uploaded)
            foreach (var mesh in levels) Raylib.UnloadMesh(mesh);
    }
}
