using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The ground's mesh, cut from a setting's terrain shape: a full grid for near patches and coarser
/// copies of it for far ones, coloured snow where it can lie and rock where the slope is too steep.
/// </summary>
public static class ValleyTerrain
{
    /// <summary>Half the side of the square the ground covers, in metres.</summary>
    public const float HalfExtent = 260f;

    private const int FullCellsPerPatch = 12;

    /// <summary>Metres between neighbouring vertices of the full mesh: cell borders fall on every patch border.</summary>
    public const float Spacing = CoarseMesh.PatchSize / FullCellsPerPatch;

    /// <summary>Mesh cells along a side of one patch of merged scenery, at each copy of the mesh, finest first.</summary>
    private static readonly int[] CellsPerPatch = { FullCellsPerPatch, 6, 3 };

    // The mesh reaches a little past the collider, to the first grid line the coarsest copy shares.
    private static readonly int CoarsestStep = FullCellsPerPatch / CellsPerPatch[^1];
    private static readonly int MeshHalfCells = (int)MathF.Ceiling(HalfExtent / Spacing / CoarsestStep) * CoarsestStep;

    public static int VerticesPerSide => 2 * MeshHalfCells + 1;

    /// <summary>The ground as one mesh, heights straight from the shape.</summary>
    public static Mesh BuildMesh(TerrainShape shape) => BuildMesh(shape, 1);

    /// <summary>The ground at each coarser spacing, for the far patches to draw instead of the full mesh.</summary>
    public static CoarseMesh[] BuildCoarserMeshes(TerrainShape shape)
    {
        var coarser = new CoarseMesh[CellsPerPatch.Length - 1];
        for (var i = 0; i < coarser.Length; i++)
        {
            var step = FullCellsPerPatch / CellsPerPatch[i + 1];
            coarser[i] = new CoarseMesh(BuildMesh(shape, step), Spacing * step);
        }
        return coarser;
    }

    // Every step-th vertex of the full grid, each placed from its whole index on the full grid, so a
    // coarse vertex lies exactly on the full mesh's vertex and the copies meet along patch borders.
    private static Mesh BuildMesh(TerrainShape shape, int step)
    {
        var n = 2 * MeshHalfCells / step + 1;
        var vertices = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var colors = new Color[n * n];
        for (var row = 0; row < n; row++)
            for (var col = 0; col < n; col++)
            {
                var x = (col * step - MeshHalfCells) * CoarseMesh.PatchSize / FullCellsPerPatch;
                var z = (row * step - MeshHalfCells) * CoarseMesh.PatchSize / FullCellsPerPatch;
                var i = row * n + col;
                vertices[i] = new Vector3(x, shape.Height(x, z), z);
                normals[i] = shape.Normal(x, z);
                colors[i] = GroundColor(shape.Colours, x, z, vertices[i].Y, normals[i]);
            }
        return new Mesh(vertices, normals, colors, GridIndices(n));
    }

    private static int[] GridIndices(int n)
    {
        var indices = new int[(n - 1) * (n - 1) * 6];
        var k = 0;
        for (var row = 0; row < n - 1; row++)
            for (var col = 0; col < n - 1; col++)
            {
                var a = row * n + col;
                var b = a + 1;
                var c = a + n;
                var d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return indices;
    }

    // Snow everywhere it can lie; outcrops of bare rock in patches where the slope is too steep for it.
    // Patches and rock shading vary over many grid cells, so vertex colours blend instead of showing the triangles.
    private static Color GroundColor(GroundColours colours, float x, float z, float height, Vector3 normal)
    {
        var drift = TerrainNoise.Fractal(x * 0.08f, z * 0.08f, 2);
        var snow = Color.Lerp(colours.Snow, colours.SnowShade, drift * 0.7f);
        var steep = TerrainNoise.Smooth(0.7f, 0.52f, normal.Y + (drift - 0.5f) * 0.16f);
        var patches = TerrainNoise.Smooth(0.42f, 0.66f, TerrainNoise.Fractal(x * 0.045f + 2.2f, z * 0.045f - 6.4f, 2));
        var rock = Color.Lerp(colours.Rock, colours.RockDark, TerrainNoise.Value(x * 0.08f, z * 0.08f));
        var color = Color.Lerp(snow, rock, 0.6f * steep * patches);
        var highSnow = TerrainNoise.Smooth(70f, 95f, height) * TerrainNoise.Smooth(0.5f, 0.7f, normal.Y);
        return Color.Lerp(color, colours.Snow, highSnow);
    }
}
