using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;

namespace Frostfang.Tests.Desktop;

public class MeshMergerTests
{
    [Fact]
    public void PiecesAreBakedIntoWorldSpaceWithTheirColours()
    {
        var merger = new MeshMerger();
        var cube = UnitShapes.Cube();
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        // A flat slab turned a quarter about Y and moved: its normals must turn but not stretch.
        var slab = Matrix4x4.CreateScale(4f, 1f, 2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);

        merger.Append(cube, Matrix4x4.CreateTranslation(10f, 0f, 0f), red);
        merger.Append(cube, slab, blue);
        merger.Append(cube, Matrix4x4.CreateScale(0f, 1f, 1f), red);
        var merged = merger.Take();

        Assert.Equal(cube.Vertices.Length * 2, merged.Vertices.Length);
        Assert.Equal(cube.Indices.Length * 2, merged.Indices.Length);
        Assert.Equal(cube.Vertices[0] + new Vector3(10f, 0f, 0f), merged.Vertices[0]);
        Assert.All(merged.Indices.Skip(cube.Indices.Length), i => Assert.InRange(i, cube.Vertices.Length, merged.Vertices.Length - 1));
        Assert.Equal(red, merged.Colors[0]);
        Assert.Equal(blue, merged.Colors[^1]);
        var top = Array.FindIndex(cube.Normals, n => n == Vector3.UnitX) + cube.Vertices.Length;
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitZ, merged.Normals[top]), 4);
        Assert.All(merged.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.All(merged.Vertices.Skip(cube.Vertices.Length), v => Assert.InRange(v.Z, -2f, 2f));
        Assert.Empty(merger.Take().Vertices);
    }
}
