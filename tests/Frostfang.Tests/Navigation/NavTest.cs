using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Navigation;

/// <summary>Engine test with small grids to walk; the engine's reset clears the planning queue and current grid.</summary>
public abstract class NavTest : EngineTest
{
    protected const float Cell = 0.5f;

    /// <summary>A 20 × 20 m grid centred on the origin.</summary>
    protected static NavGrid Grid(Func<float, float, float>? height = null) =>
        new(new Vector2(-10f, -10f), new Vector2(10f, 10f), Cell, height ?? ((_, _) => 0f));

    /// <summary>A wall across X = 0 from Z = -6 to 6, open at both ends.</summary>
    protected static NavGrid WalledGrid(Func<float, float, float>? height = null)
    {
        var grid = Grid(height);
        grid.BlockBox(Vector2.Zero, new Vector2(0.5f, 6f), 0f);
        return grid;
    }

    protected static NavAgent Spawn(Vector3 at)
    {
        var obj = new GameObject("agent");
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    protected static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Every point along each segment, a few centimetres apart, stands on a walkable cell.</summary>
    protected static void AssertPathWalkable(NavGrid grid, IReadOnlyList<Vector3> corners)
    {
        for (var i = 0; i + 1 < corners.Count; i++)
        {
            Assert.True(grid.Raycast(corners[i], corners[i + 1]), $"segment {i} {corners[i]} -> {corners[i + 1]} is blocked");
            var steps = (int)MathF.Ceiling(Flat(corners[i], corners[i + 1]) / 0.02f);
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(corners[i], corners[i + 1], steps == 0 ? 0f : (float)s / steps);
                Assert.True(grid.IsWalkable(p), $"segment {i} crosses a blocked cell at {p}");
            }
        }
    }

    protected static float Length(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 0; i + 1 < corners.Count; i++) total += Flat(corners[i], corners[i + 1]);
        return total;
    }
}
