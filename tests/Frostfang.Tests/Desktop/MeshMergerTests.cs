/*
 * Checks how MeshMerger gathers several placed and tinted meshes into one. Append and
 * AppendTriangles add transformed pieces, and Take hands over the result and leaves the merger
 * empty for the next batch.
 */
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
        // A scale of zero along X flattens the cube to nothing, so it must be left out: the counts
        // below are for two cubes, not three.
        merger.Append(cube, Matrix4x4.CreateScale(0f, 1f, 1f), red);
        var merged = merger.Take();

        Assert.Equal(cube.Vertices.Length * 2, merged.Vertices.Length);
        Assert.Equal(cube.Indices.Length * 2, merged.Indices.Length);
        Assert.Equal(cube.Vertices[0] + new Vector3(10f, 0f, 0f), merged.Vertices[0]);
        // Indices of the second piece are shifted past the first piece's vertices; without the
        // shift they would draw the first cube again.
        Assert.All(merged.Indices.Skip(cube.Indices.Length), i => Assert.InRange(i, cube.Vertices.Length, merged.Vertices.Length - 1));
        Assert.Equal(red, merged.Colors[0]);
        Assert.Equal(blue, merged.Colors[^1]);
        // Finds a corner facing +X in the cube, then the same corner in the slab's copy, which
        // follows the first cube's vertices.
        var top = Array.FindIndex(cube.Normals, n => n == Vector3.UnitX) + cube.Vertices.Length;
        // A quarter turn about Y carries +X to -Z. The slab's uneven scale must not show in the
        // normal's length.
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitZ, merged.Normals[top]), 4);
        Assert.All(merged.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // The scale of 4 along X lies along Z after the turn, so a cube reaching 0.5 from its
        // middle now reaches 2.
        Assert.All(merged.Vertices.Skip(cube.Vertices.Length), v => Assert.InRange(v.Z, -2f, 2f));
        Assert.Empty(merger.Take().Vertices);
    }

    [Fact]
    public void SomeOfAMeshesTrianglesKeepTheirSharedCorners()
    {
        var merger = new MeshMerger();
        // A strip of three triangles over five corners; the first and last share none.
        var strip = new Mesh(
            new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(1f, 1f, 0f), new Vector3(2f, 1f, 0f) },
            Enumerable.Repeat(Vector3.UnitZ, 5).ToArray(),
            Enumerable.Repeat(Color.White, 5).ToArray(),
            new[] { 0, 1, 2, 1, 3, 2, 1, 4, 3 });

        // The 3 and 6 are positions in the index array where a triangle starts, here (1, 3, 2) and
        // (1, 4, 3), not triangle numbers.
        merger.AppendTriangles(strip, Matrix4x4.CreateTranslation(0f, 0f, 5f), Color.Red, new[] { 3, 6 });
        var merged = merger.Take();

        // Corners are renumbered in order of first use: 1, 3, 2, 4 become 0, 1, 2, 3. Corners 1
        // and 3 are shared, so four vertices serve six indices, and corner 0, which neither
        // triangle uses, is dropped.
        Assert.Equal(new[] { 0, 1, 2, 0, 3, 1 }, merged.Indices);
        Assert.Equal(new[] { new Vector3(1f, 0f, 5f), new Vector3(1f, 1f, 5f), new Vector3(0f, 1f, 5f), new Vector3(2f, 1f, 5f) }, merged.Vertices);
        Assert.All(merged.Colors, c => Assert.Equal(Color.Red, c));
    }
}
