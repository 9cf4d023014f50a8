using Frostfang.Engine;
using EngineMesh = Frostfang.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The unit shapes at every detail level, kept as engine meshes (to merge into scenery) and
/// uploaded (to draw one by one). Cubes and planes have one level; a capsule is made of the others.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly EngineMesh[][] sources = new EngineMesh[Enum.GetValues<Shape>().Length][];
    private readonly RlMesh[][] uploaded = new RlMesh[Enum.GetValues<Shape>().Length][];

    public ShapeMeshes()
    {
        Add(Shape.Cube, _ => UnitShapes.Cube(), 1);
        Add(Shape.Plane, _ => UnitShapes.Plane(), 1);
        Add(Shape.Sphere, level => UnitShapes.Sphere(ShapeDetail.Segments[level], ShapeDetail.Rings[level]), ShapeDetail.Levels);
        Add(Shape.Cylinder, level => UnitShapes.Cylinder(ShapeDetail.Segments[level]), ShapeDetail.Levels);
        Add(Shape.Cone, level => UnitShapes.Cone(ShapeDetail.Segments[level]), ShapeDetail.Levels);
    }

    /// <summary>The shape's mesh at the level, or at its finest when it has fewer levels.</summary>
    public EngineMesh Source(Shape shape, int level) => Pick(sources[(int)shape], level);

    public RlMesh Uploaded(Shape shape, int level) => Pick(uploaded[(int)shape], level);

    private static T Pick<T>(T[] levels, int level) => levels[Math.Clamp(level, 0, levels.Length - 1)];

    private void Add(Shape shape, Func<int, EngineMesh> build, int levels)
    {
        sources[(int)shape] = new EngineMesh[levels];
        uploaded[(int)shape] = new RlMesh[levels];
        for (var level = 0; level < levels; level++)
        {
            sources[(int)shape][level] = build(level);
            uploaded[(int)shape][level] = GpuMeshCache.Upload(sources[(int)shape][level]);
        }
    }

    public void Dispose()
    {
        foreach (var levels in uploaded)
            if (levels is not null)
                foreach (var mesh in levels) Raylib.UnloadMesh(mesh);
    }
}
