/*
 * Builds the valley scene and its terrain mesh and checks them against HuntSettings.Valley.Ground,
 * the height function that serves as the reference for every standing height here. The scene tests
 * walk the object tree that SnowyValley.Build returns: Placed gathers positions by exact object
 * name, and Flat, Height and Layout bring them into a form that can be compared. The names
 * "Terrain", "Pine", "Rock", "Shrub" and "Cabin" are therefore part of the contract, and renaming
 * one leaves its lookup empty. GameRandom and RenderSettings are shared static state, so the tests
 * about them set a known value before building.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Content;

public class SnowyValleyTests : EngineTest
{
    [Fact]
    public void GroundHeightIsTheHeightOfTheTerrainMesh()
    {
        // Mesh vertices are compared with the ground in the same coordinates, which holds only
        // while the terrain object itself is neither moved nor scaled.
        var root = SnowyValley.Build();
        var mesh = root.Transform.Find("Terrain")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.Equal(ValleyTerrain.VerticesPerSide * ValleyTerrain.VerticesPerSide, mesh.Vertices.Length);
        for (var i = 0; i < mesh.Vertices.Length; i += 97)
        {
            var v = mesh.Vertices[i];
            Assert.Equal(HuntSettings.Valley.Ground.Height(v.X, v.Z), v.Y, 4);
        }
    }

    // A far patch draws a coarse copy in place of the full mesh: it must lie on the same ground, over
    // the same square, on grid lines that fall on every patch border, its corners among the full mesh's.
    [Fact]
    public void EveryCoarseCopyOfTheGroundLiesOnItAndMeetsThePatchBorders()
    {
        var look = SnowyValley.Build().Transform.Find("Terrain")!.GameObject.GetComponent<MeshRenderer>()!;
        var full = look.Mesh!;
        // The set matches vertices by exact value, so a coarse corner must equal a full-mesh
        // corner in all three components; one recomputed with a small rounding difference would
        // fail.
        var fullCorners = full.Vertices.ToHashSet();

        Assert.NotEmpty(look.Coarser);
        var previous = ValleyTerrain.Spacing;
        foreach (var (mesh, cellSize) in look.Coarser)
        {
            Assert.True(cellSize > previous, $"copies run coarsest last, but {cellSize} m follows {previous} m");
            previous = cellSize;
            Assert.Equal(full.Vertices.Min(v => v.X), mesh.Vertices.Min(v => v.X));
            Assert.Equal(full.Vertices.Max(v => v.Z), mesh.Vertices.Max(v => v.Z));
            Assert.All(mesh.Vertices, v => Assert.Contains(v, fullCorners));
            var lines = mesh.Vertices.Select(v => v.X).ToHashSet();
            var min = lines.Min();
            // IEEERemainder measures to the nearest multiple, so a line just short of one counts
            // as on it: with cells of 4, an offset of 7.9999 gives -0.0001, where the % operator
            // would give 3.9999.
            Assert.All(lines, x => Assert.Equal(0f, MathF.IEEERemainder(x - min, cellSize), 3));
            // Starts at the first multiple of the patch size not below the mesh edge: with patches
            // of 32 and an edge at -200, the ceiling of -6.25 is -6, so the first border is -192.
            for (var border = MathF.Ceiling(min / CoarseMesh.PatchSize) * CoarseMesh.PatchSize; border <= lines.Max(); border += CoarseMesh.PatchSize)
                Assert.Contains(border, lines);
            // A full square grid of n vertices a side has (n - 1) squared cells of two triangles:
            // 25 vertices mean 5 a side, 16 cells, 32 triangles and 96 indices. A hole or an extra
            // skirt breaks the count.
            var perSide = (int)MathF.Round(MathF.Sqrt(mesh.Vertices.Length));
            Assert.Equal(2 * (perSide - 1) * (perSide - 1), mesh.Indices.Length / 3);
        }
    }

    [Fact]
    public void TheTerrainCoversTheValleyAndRisesToRidges()
    {
        var mesh = ValleyTerrain.BuildMesh(HuntSettings.Valley.Ground);
        var min = mesh.Vertices.Min(v => v.X);
        var max = mesh.Vertices.Max(v => v.X);
        Assert.True(min <= -150f && max >= 150f, $"terrain spans {min}..{max}");

        // Samples a circle every 10 degrees. The floor is judged by its highest sample, so one
        // bump fails it, while the ridges are averaged, so a pass between them is allowed.
        var floor = Enumerable.Range(0, 36).Select(i => Height(40f, i * 10f)).Max();
        var ridge = Enumerable.Range(0, 36).Select(i => Height(190f, i * 10f)).Average();
        Assert.True(floor < 6f, $"valley floor reaches {floor} m");
        Assert.True(ridge > floor + 20f, $"ridges average {ridge} m against a floor of {floor} m");
    }

    [Fact]
    public void ThePlayerStartsOnLevelGround()
    {
        // The Y of a unit normal is the cosine of the tilt, so 0.99 allows about 8 degrees.
        var slope = HuntSettings.Valley.Ground.Normal(0f, 0f).Y;
        Assert.True(slope > 0.99f, $"ground at the origin tilts (normal y {slope})");
    }

    [Fact]
    public void BuildingTheValleyLeavesTheGameRandomSourceAlone()
    {
        GameRandom.Seed(42);
        var expected = GameRandom.Value;
        // Seeding again rewinds the source after the first draw; a single draw inside Build would
        // then shift the value read at the end.
        GameRandom.Seed(42);

        SnowyValley.Build();

        Assert.Equal(expected, GameRandom.Value);
    }

    [Fact]
    public void TheLayoutIsTheSameEveryTime()
    {
        var first = Layout(SnowyValley.Build());
        var second = Layout(SnowyValley.Build());

        // The lists are compared item by item in tree order, so the order of placement has to
        // repeat as well as the positions.
        Assert.Equal(first, second);
    }

    [Fact]
    public void TreesRocksAndCabinsStayOutOfTheClearings()
    {
        var clearing = new Vector3(24f, 0f, 12f);
        var root = SnowyValley.Build(HuntSettings.Valley, new[] { clearing });

        var placed = Placed(root, "Pine").Concat(Placed(root, "Rock")).Concat(Placed(root, "Shrub")).ToList();
        Assert.InRange(Placed(root, "Pine").Count, 60, 150);
        // The start is the origin. Distances are taken on the flat, so a height difference cannot
        // make an object seem farther off than it is.
        Assert.All(placed, p => Assert.True(Flat(p).Length() >= SnowyValley.ClearRadius, $"something at {p} near the start"));
        Assert.All(placed, p => Assert.True(Vector2.Distance(Flat(p), Flat(clearing)) >= SnowyValley.ClearingRadius, $"something at {p} in the clearing"));
        Assert.InRange(Placed(root, "Cabin").Count, 1, 2);
    }

    [Fact]
    public void ThingsStandOnTheGround()
    {
        var root = SnowyValley.Build();

        foreach (var cabin in Placed(root, "Cabin"))
            Assert.Equal(HuntSettings.Valley.Ground.Height(cabin.X, cabin.Z), cabin.Y, 3);
        // A trunk may be sunk up to half a metre into the ground but may not float above it.
        foreach (var tree in Placed(root, "Pine"))
            Assert.InRange(tree.Y - HuntSettings.Valley.Ground.Height(tree.X, tree.Z), -0.5f, 0f);
    }

    [Fact]
    public void TheValleyBringsASunAndFog()
    {
        // Cleared first because the setting is static and could still hold fog from an earlier
        // build.
        RenderSettings.FogDensity = 0f;

        var root = SnowyValley.Build();

        Assert.NotNull(root.GetComponentInChildren<Light>());
        Assert.True(RenderSettings.FogDensity > 0f);
        Assert.True(RenderSettings.Draw3D);
    }

    /// <summary>
    /// Ground height at a distance from the origin in a compass direction; 0 degrees points along
    /// +X and 90 along +Z.
    /// </summary>
    private static float Height(float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return HuntSettings.Valley.Ground.Height(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Where every object of the name stands under the root.</summary>
    internal static List<Vector3> Placed(GameObject root, string name)
    {
        var found = new List<Vector3>();
        Collect(root.Transform, name, found);
        return found;
    }

    /// <summary>
    /// Depth first, testing the root too and going on below a match, so the found positions come in
    /// tree order.
    /// </summary>
    private static void Collect(Transform t, string name, List<Vector3> found)
    {
        if (t.GameObject.Name == name) found.Add(t.Position);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), name, found);
    }

    private static List<Vector3> Layout(GameObject root) => Placed(root, "Pine").Concat(Placed(root, "Rock")).ToList();
}
