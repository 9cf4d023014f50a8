using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The walkable grid of a setting's floor: steep ridges and every solid piece of scenery are cut out,
/// widened by a character's half width so bodies do not scrape through trunks and walls.
/// </summary>
public static class ValleyNavigation
{
    public const float HalfSize = 130f;
    public const float CellSize = 1f;
    public const float MaxSlopeDegrees = 34f;
    private const float BodyMargin = 0.6f;

    public static NavGrid Build(TerrainShape ground, GameObject environment)
    {
        var grid = new NavGrid(new Vector2(-HalfSize), new Vector2(HalfSize), CellSize, ground.Height);
        grid.BlockSteeperThan(MaxSlopeDegrees);
        var solids = new List<Collider>();
        environment.GetComponentsInChildren(solids, true);
        foreach (var solid in solids) Block(grid, solid);
        return grid;
    }

    private static void Block(NavGrid grid, Collider solid)
    {
        if (solid.GameObject.Layer != Layers.Obstacle) return;
        var p = solid.Transform.Position;
        var centre = new Vector2(p.X, p.Z);
        switch (solid)
        {
            case CapsuleCollider capsule:
                grid.BlockCircle(centre, capsule.Radius + BodyMargin);
                break;
            case SphereCollider sphere:
                grid.BlockCircle(centre, sphere.Radius + BodyMargin);
                break;
            case BoxCollider box:
                var yaw = Parts.YawOf(solid.Transform.Forward);
                grid.BlockBox(centre, new Vector2(box.Size.X, box.Size.Z) * 0.5f + new Vector2(BodyMargin), yaw);
                break;
        }
    }
}
