using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The valley's ground: a gently rolling floor about 150 m across, rising into ridges and peaks at
/// the edges, with a hollow for the frozen pond. One height function serves the mesh and placement.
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

    public static readonly Vector2 PondCentre = new(-34f, 26f);
    public const float PondRadius = 9f;

    private static readonly Color Snow = new(0.96f, 0.97f, 1f);
    private static readonly Color SnowShade = new(0.84f, 0.88f, 0.96f);
    private static readonly Color Rock = new(0.42f, 0.42f, 0.47f);
    private static readonly Color RockDark = new(0.3f, 0.3f, 0.35f);

    public static int VerticesPerSide => 2 * MeshHalfCells + 1;

    /// <summary>Height of the ground at a point, in metres above the valley's mean floor.</summary>
    public static float Height(float x, float z)
    {
        var r = MathF.Sqrt(x * x + z * z);
        var floor = ValleyFloor(x, z, r);
        var edge = r + (TerrainNoise.Fractal(x * 0.008f + 7f, z * 0.008f + 2f, 2) - 0.5f) * 60f;
        var rise = TerrainNoise.Smooth(78f, 175f, edge);
        var slopes = rise * rise * (34f + 34f * TerrainNoise.Fractal(x * 0.011f, z * 0.011f, 4));
        var peaks = TerrainNoise.Smooth(130f, 230f, edge) * 55f * TerrainNoise.Ridged(x * 0.009f - 4f, z * 0.009f + 9f, 3);
        // The mountains drop away again just inside the mesh's edge, so their crests are seen whole.
        var backSide = 1f - 0.55f * TerrainNoise.Smooth(HalfExtent - 50f, HalfExtent, MathF.Max(MathF.Abs(x), MathF.Abs(z)));
        var ground = floor + (slopes + peaks) * backSide;
        return PondHollow(x, z, ground);
    }

    /// <summary>The height of the pond's ice, a little below the floor around it.</summary>
    public static float PondLevel => ValleyFloor(PondCentre.X, PondCentre.Y, PondCentre.Length()) - 0.35f;

    // Low rolling hills and wind-blown drifts, flattened near the middle where the player starts.
    private static float ValleyFloor(float x, float z, float r)
    {
        var hills = (TerrainNoise.Fractal(x * 0.022f + 3.1f, z * 0.022f - 1.7f, 3) - 0.5f) * 6f;
        var drifts = (TerrainNoise.Fractal(x * 0.07f - 5.3f, z * 0.07f + 8.1f, 2) - 0.5f) * 1.4f;
        return hills * TerrainNoise.Smooth(10f, 34f, r) + drifts * TerrainNoise.Smooth(4f, 14f, r);
    }

    private static float PondHollow(float x, float z, float ground)
    {
        var d = Vector2.Distance(new Vector2(x, z), PondCentre);
        if (d > PondRadius + 8f) return ground;
        var bowl = PondLevel - 0.5f;
        var t = TerrainNoise.Smooth(PondRadius - 1f, PondRadius + 8f, d);
        return TerrainNoise.Lerp(bowl, ground, t);
    }

    /// <summary>The upward unit normal of the ground at a point.</summary>
    public static Vector3 Normal(float x, float z)
    {
        const float e = 0.75f;
        var dx = Height(x + e, z) - Height(x - e, z);
        var dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>The ground as one mesh, heights straight from <see cref="Height"/>.</summary>
    public static Mesh BuildMesh() => BuildMesh(1);

    /// <summary>The ground at each coarser spacing, for the far patches to draw instead of the full mesh.</summary>
    public static CoarseMesh[] BuildCoarserMeshes()
    {
        var coarser = new CoarseMesh[CellsPerPatch.Length - 1];
        for (var i = 0; i < coarser.Length; i++)
        {
            var step = FullCellsPerPatch / CellsPerPatch[i + 1];
            coarser[i] = new CoarseMesh(BuildMesh(step), Spacing * step);
        }
        return coarser;
    }

    // Every step-th vertex of the full grid, each placed from its whole index on the full grid, so a
    // coarse vertex lies exactly on the full mesh's vertex and the copies meet along patch borders.
    private static Mesh BuildMesh(int step)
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
                vertices[i] = new Vector3(x, Height(x, z), z);
                normals[i] = Normal(x, z);
                colors[i] = GroundColor(x, z, vertices[i].Y, normals[i]);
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
    private static Color GroundColor(float x, float z, float height, Vector3 normal)
    {
        var drift = TerrainNoise.Fractal(x * 0.08f, z * 0.08f, 2);
        var snow = Color.Lerp(Snow, SnowShade, drift * 0.7f);
        var steep = TerrainNoise.Smooth(0.7f, 0.52f, normal.Y + (drift - 0.5f) * 0.16f);
        var patches = TerrainNoise.Smooth(0.42f, 0.66f, TerrainNoise.Fractal(x * 0.045f + 2.2f, z * 0.045f - 6.4f, 2));
        var rock = Color.Lerp(Rock, RockDark, TerrainNoise.Value(x * 0.08f, z * 0.08f));
        var color = Color.Lerp(snow, rock, 0.6f * steep * patches);
        var highSnow = TerrainNoise.Smooth(70f, 95f, height) * TerrainNoise.Smooth(0.5f, 0.7f, normal.Y);
        return Color.Lerp(color, Snow, highSnow);
    }
}
