/*
 * Compares plans with SameAs, each filled from the same fixed run of meshes and one quad. Planned
 * hands a new plan to Fill, which begins it with a view, adds that content and runs the caller's
 * change last; Fill can also refill a plan already used. One test expects a refilled plan to match
 * a new one, and the other expects the plans built by Changes to differ from a baseline.
 */
using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Frostfang.Tests.Desktop;

// A kept picture is shown again only while the plans of two frames match, so any difference in what
// would be drawn must make them differ, and two frames that draw alike must match.
public class ScenePlanTests
{
    private static readonly ScenePlan.View Valley = new(
        true, new Vector3(0f, 1.7f, 0f), -Vector3.UnitZ, Vector3.UnitY, 60f, 0.1f, 500f, 1280, 720,
        Color.White, new Color(0.8f, 0.85f, 0.9f), 0.01f, new Color(0.5f, 0.5f, 0.55f), -Vector3.UnitY, Vector3.One, 3);

    /// <summary>
    /// Only the vertex array tells these meshes apart, so the "another mesh" case rests on SameAs
    /// comparing that id.
    /// </summary>
    private static RlMesh Mesh(uint vertexArray) => new() { VaoId = vertexArray, TriangleCount = 12 };

    // Over 1024 pieces, more than a plan makes room for at first, so a grown plan is compared too.
    private static ScenePlan Planned(Action<ScenePlan>? change = null, ScenePlan.View? view = null, int pieces = 1100) =>
        Fill(new ScenePlan(), change, view, pieces);

    /// <summary>
    /// The change runs after the fixed content, so with 1100 pieces a mesh it adds lands at index
    /// 1100, in the part of the plan that had to grow.
    /// </summary>
    private static ScenePlan Fill(ScenePlan plan, Action<ScenePlan>? change = null, ScenePlan.View? view = null, int pieces = 1100)
    {
        plan.Begin(view ?? Valley);
        for (var i = 0; i < pieces; i++)
            plan.Add(Mesh((uint)(1 + i % 5)), Matrix4x4.CreateTranslation(i, 0f, -i), new Color(0.9f, 0.9f, 0.9f), viewModel: i % 50 == 0);
        plan.Add(new ScenePlan.Quad(Vector3.Zero, -Vector3.UnitY, Vector3.UnitX - Vector3.UnitY, Vector3.UnitX,
            new Color(0.7f, 0f, 0f, 0.8f), SpriteLook.Dot, false, false));
        change?.Invoke(plan);
        return plan;
    }

    [Fact]
    public void FramesThatDrawAlikeMatch()
    {
        var earlier = Planned();
        // Each frame plans anew into the plan drawn two frames before.
        var reused = Planned(p => p.Add(Mesh(9), Matrix4x4.Identity, Color.White, false));
        // The plan holds 1101 pieces here, so Begin has to drop them all or the counts below come
        // out too high.
        Fill(reused);

        Assert.Equal(1100, reused.PieceCount);
        Assert.Equal(1, reused.QuadCount);
        Assert.True(reused.SameAs(earlier));
        Assert.True(earlier.SameAs(reused));
    }

    /// <summary>
    /// Cases are functions, so each plan is built inside the test that uses it. In the last one the
    /// piece count equals the baseline's 1101, and only the EndOpaque call before the final mesh
    /// sets it apart.
    /// </summary>
    public static TheoryData<string, Func<ScenePlan>> Changes => new()
    {
        { "a mesh moved", () => Planned(p => p.Add(Mesh(2), Matrix4x4.CreateTranslation(0f, 0.001f, 0f), Color.White, false)) },
        { "one more mesh", () => Planned(p => { p.Add(Mesh(2), Matrix4x4.Identity, Color.White, false); p.Add(Mesh(2), Matrix4x4.Identity, Color.White, false); }) },
        { "one mesh fewer", () => Planned(pieces: 1099) },
        { "another colour", () => Planned(p => p.Add(Mesh(2), Matrix4x4.Identity, new Color(1f, 0.99f, 1f), false)) },
        { "another mesh", () => Planned(p => p.Add(Mesh(3), Matrix4x4.Identity, Color.White, false)) },
        { "a sprite more", () => Planned(p => p.Add(new ScenePlan.Quad(Vector3.One, Vector3.One, Vector3.One, Vector3.One, Color.White, SpriteLook.Puff, true, false))) },
        { "the eye turned", () => Planned(view: Valley with { Forward = Vector3.Normalize(new Vector3(0.01f, 0f, -1f)) }) },
        { "the window resized", () => Planned(view: Valley with { Width = 1281 }) },
        { "the fog thickened", () => Planned(view: Valley with { FogDensity = 0.011f }) },
        { "a mesh uploaded again", () => Planned(view: Valley with { MeshUploads = 4 }) },
        { "the sky laid in at another piece", () => Planned(p => { p.EndOpaque(); p.Add(Mesh(2), Matrix4x4.Identity, Color.White, false); }) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeInWhatIsDrawnDiffers(string change, Func<ScenePlan> changed)
    {
        var baseline = Planned(p => p.Add(Mesh(2), Matrix4x4.Identity, Color.White, false));
        var other = changed();

        // Asked both ways, because a comparison that walks only one plan's pieces would miss
        // extras in the other, such as 1102 against 1101.
        Assert.False(other.SameAs(baseline), change);
        Assert.False(baseline.SameAs(other), change);
    }
}
