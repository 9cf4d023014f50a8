/*
 * Answers ray and sphere queries from four places: a grid over X and Z, the grid's list of large
 * colliders, the loose list of colliders added or moved since the last rebuild, and the terrain
 * list. Register and Unregister keep a dense array of colliders; Rebuild refills the grid from it
 * and empties the loose list. Raycast and Gather each take a new stamp and write it into the
 * colliders they meet, so one found in several places is handled once. Stamps, lists and arrays
 * are static and used without locks, so calls must not overlap on different threads.
 */
using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Ray casts, sphere overlaps, collision ignores and trigger events over every enabled collider. The world
/// calls Step once per fixed step after the fixed updates: it takes every collider's pose, rebuilds the
/// grid and sends trigger events. Queries between steps see those poses, plus controllers where their
/// last move left them and colliders enabled since.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    private static readonly SpatialGrid grid = new();
    private static readonly TriggerEvents triggerEvents = new();
    private static readonly ControllerSweep sweep = new();
    /// <summary>
    /// Colliders whose pose the grid does not reflect yet. Membership is mirrored in
    /// Collider.Loose, so the flag and the list must change together.
    /// </summary>
    private static readonly List<Collider> loose = new();
    private static readonly List<TerrainCollider> terrains = new();
    /// <summary>
    /// Scratch list for OverlapSphere. Gather only appends, so it has to be left empty after each
    /// use.
    /// </summary>
    private static readonly List<Collider> candidates = new();
    /// <summary>
    /// Slots 0 to registeredCount - 1 are filled without gaps, and registered[i].Index equals i.
    /// </summary>
    private static Collider[] registered = new Collider[256];
    /// <summary>
    /// Refilled by each Rebuild. Entries past the count it returns are leftovers from earlier steps
    /// and must not be read.
    /// </summary>
    private static Collider[] triggers = new Collider[16];
    private static CharacterController[] bodies = new CharacterController[16];
    private static int registeredCount;
    private static int stamp;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        // An infinite maxDistance passes this check; only NaN is refused.
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Error($"Raycast from {origin} towards {direction} over {maxDistance} is not a number");
            return false;
        }
        var length = direction.Length();
        if (length < 1e-8f || maxDistance <= 0f) return false;
        // The direction is scaled to unit length so that distances along the ray are in world
        // units, whatever length the caller passed.
        var ray = new RayQuery(origin, direction / length, maxDistance, layerMask, hitTriggers, NextStamp());
        // The ray goes by reference because it is a struct: a copy would lose the nearest hit.
        // Each hit shortens ray.Distance, so the tests that follow reject farther colliders early.
        WalkGrid(ref ray);
        for (var i = 0; i < grid.LargeCount; i++) ray.Test(grid.Large(i));
        for (var i = 0; i < loose.Count; i++) ray.Test(RefreshedIfFresh(loose[i]));
        for (var i = 0; i < terrains.Count; i++) ray.Test(terrains[i]);
        if (ray.Nearest is null) return false;
        hit = new RaycastHit
        {
            collider = ray.Nearest,
            distance = ray.Distance,
            point = ray.Origin + ray.Direction * ray.Distance,
            normal = ray.Normal,
        };
        return true;
    }

    /// <summary>Clears the list and fills it with the colliders the sphere touches; returns how many.</summary>
    public static int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool hitTriggers = false)
    {
        if (results is null)
        {
            Log.Error("OverlapSphere needs a list for its results");
            return 0;
        }
        results.Clear();
        if (!IsFinite(centre) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Error($"OverlapSphere at {centre} with radius {radius} is not a valid sphere");
            return 0;
        }
        // The box around the sphere only preselects; Penetration below decides. Passing the centre
        // as both segment ends makes the tested capsule a sphere.
        Gather(Bounds.FromCenter(centre, new Vector3(radius)), candidates);
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask, hitTriggers) && c.Penetration(centre, centre, radius, out _, out _)) results.Add(c);
        }
        candidates.Clear();
        for (var i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (Accepts(t, layerMask, hitTriggers) && t.Penetration(centre, centre, radius, out _, out _)) results.Add(t);
        }
        return results.Count;
    }

    /// <summary>Character controllers pass through an ignored pair, and the pair sends no trigger events.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a is null || b is null)
        {
            Log.Error("IgnoreCollision needs two colliders");
            return;
        }
        if (a == b) return;
        if (ignore)
        {
            // Keeps a pair from being listed twice. Remove takes out one entry, so a duplicate
            // would leave the pair ignored after it is switched back on.
            if (a.IgnoresCollisionWith(b)) return;
            (a.Ignored ??= new List<Collider>()).Add(b);
            (b.Ignored ??= new List<Collider>()).Add(a);
            return;
        }
        a.Ignored?.Remove(b);
        b.Ignored?.Remove(a);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => a is not null && b is not null && a.IgnoresCollisionWith(b);

    /// <summary>One physics step: poses and grid, then trigger events.</summary>
    public static void Step()
    {
        // Exits still pending go out before the poses change. Detect needs the poses and arrays
        // that Rebuild fills, and SendEvents follows once detection is complete.
        triggerEvents.SendPendingExits();
        Rebuild(out var triggerCount, out var bodyCount);
        triggerEvents.Detect(triggers, triggerCount, bodies, bodyCount);
        triggerEvents.SendEvents();
    }

    /// <summary>Takes every collider's pose now, for objects moved by hand since the last step.</summary>
    public static void SyncTransforms() => Rebuild(out _, out _);

    /// <summary>
    /// Takes the colliders out of the registry by hand, without Unregister, so the flags must be
    /// reset here for a later Register to work. The stamp counter keeps running, since colliders
    /// may still carry old stamps that a restarted counter would match.
    /// </summary>
    public static void Reset()
    {
        for (var i = 0; i < registeredCount; i++)
        {
            registered[i].Index = -1;
            registered[i].Loose = false;
            registered[i].Fresh = false;
        }
        Array.Clear(registered);
        Array.Clear(triggers);
        Array.Clear(bodies);
        registeredCount = 0;
        loose.Clear();
        terrains.Clear();
        candidates.Clear();
        grid.Clear();
        triggerEvents.Clear();
    }

    internal static void Register(Collider c)
    {
        // An index of zero or more means already registered, so a second call does nothing.
        if (c.Index >= 0) return;
        if (registeredCount == registered.Length) Array.Resize(ref registered, registered.Length * 2);
        c.Index = registeredCount;
        registered[registeredCount++] = c;
        c.Refresh();
        if (c is TerrainCollider terrain) terrains.Add(terrain);
        else
        {
            // Until the next Rebuild the grid does not know this collider, so it goes on the loose
            // list. Terrains need neither flag, as queries walk their own list directly.
            c.Fresh = true;
            MarkLoose(c);
        }
    }

    internal static void Unregister(Collider c)
    {
        var index = c.Index;
        if (index < 0 || index >= registeredCount || registered[index] != c) return;
        // Removes in constant time by moving the last collider into the gap: with five registered,
        // removing index 1 puts the one from index 4 there. Order in the array is therefore not
        // stable. When c is itself the last, last.Index = index writes to c, so c.Index = -1 must
        // come afterwards.
        var last = registered[--registeredCount];
        registered[index] = last;
        last.Index = index;
        registered[registeredCount] = null!;
        c.Index = -1;
        // The grid is not touched here. Queries that still meet the collider there skip it because
        // its index is now -1.
        if (c.Loose)
        {
            c.Loose = false;
            c.Fresh = false;
            loose.Remove(c);
        }
        if (c is TerrainCollider terrain) terrains.Remove(terrain);
        triggerEvents.Drop(c);
    }

    internal static void ForgetIgnores(Collider c)
    {
        if (c.Ignored is null) return;
        // Each partner drops its own entry for c. IgnoreCollision refuses a pair of the same
        // collider, so this loop does not change the list it is walking.
        foreach (var other in c.Ignored) other.Ignored?.Remove(c);
        c.Ignored.Clear();
    }

    /// <summary>A controller moved: the queries see its new pose at once.</summary>
    internal static void Moved(Collider c)
    {
        if (c.Index < 0) return;
        c.Refresh();
        // The grid still has the controller under its old cells, and the loose list makes it
        // findable at the new place. Fresh stays as it was, since the pose has just been taken.
        MarkLoose(c);
    }

    internal static CollisionFlags Sweep(CharacterController body, Vector3 start, Vector3 motion, out Vector3 end) =>
        sweep.Run(body, start, motion, out end);

    /// <summary>
    /// Hands out the live list, not a copy; callers must not change it.
    /// </summary>
    internal static List<TerrainCollider> Terrains => terrains;

    /// <summary>Appends every registered non-terrain collider whose physics bounds meet the region.</summary>
    internal static void Gather(Bounds region, List<Collider> into)
    {
        var current = NextStamp();
        if (!grid.IsEmpty)
        {
            // Clamping to the used cells keeps a huge region from walking empty space. A region
            // outside the grid gives an empty loop: with cells 0 to 4 in use and a region over 6
            // to 9, x0 is 6 and x1 is 4.
            var x0 = Math.Max(SpatialGrid.Cell(region.Min.X), grid.MinCellX);
            var x1 = Math.Min(SpatialGrid.Cell(region.Max.X), grid.MaxCellX);
            var z0 = Math.Max(SpatialGrid.Cell(region.Min.Z), grid.MinCellZ);
            var z1 = Math.Min(SpatialGrid.Cell(region.Max.Z), grid.MaxCellZ);
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                    foreach (var c in grid.Bucket(x, z)) GatherOne(c, region, current, into);
        }
        for (var i = 0; i < grid.LargeCount; i++) GatherOne(grid.Large(i), region, current, into);
        for (var i = 0; i < loose.Count; i++) GatherOne(RefreshedIfFresh(loose[i]), region, current, into);
    }

    private static void GatherOne(Collider c, Bounds region, int current, List<Collider> into)
    {
        if (c.Stamp == current) return;
        // Stamped before the bounds test, so a collider that fails it is not tested again from its
        // other cells.
        c.Stamp = current;
        if (c.Index >= 0 && c.PhysicsBounds.Intersects(region)) into.Add(c);
    }

    /// <summary>
    /// Layer 3 becomes bit value 8, so a mask of 8 or 9 accepts it and a mask of 1 does not. C#
    /// uses only the low five bits of the shift count, so layer 32 would count as layer 0.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;

    private static void Rebuild(out int triggerCount, out int bodyCount)
    {
        triggerCount = 0;
        bodyCount = 0;
        grid.Begin(registeredCount);
        for (var i = 0; i < registeredCount; i++)
        {
            var c = registered[i];
            // Refresh must come before grid.Add so that the grid files the collider under its
            // current pose. The flags can then be cleared, because the grid is up to date again.
            c.Refresh();
            grid.Add(i, c);
            c.Loose = false;
            c.Fresh = false;
            // A controller that is also a trigger is counted as a trigger only, not as a body.
            if (c.IsTrigger)
            {
                if (triggerCount == triggers.Length) Array.Resize(ref triggers, triggers.Length * 2);
                triggers[triggerCount++] = c;
            }
            else if (c is CharacterController body)
            {
                if (bodyCount == bodies.Length) Array.Resize(ref bodies, bodies.Length * 2);
                bodies[bodyCount++] = body;
            }
        }
        loose.Clear();
        grid.End(registered, registeredCount);
        for (var i = 0; i < terrains.Count; i++) terrains[i].ReportMissingHeight();
    }

    // Settings are often filled in right after the component is added: until the next step a new
    // collider's pose and size are taken again on every query.
    private static Collider RefreshedIfFresh(Collider c)
    {
        if (c.Fresh) c.Refresh();
        return c;
    }

    private static void MarkLoose(Collider c)
    {
        if (c.Loose) return;
        c.Loose = true;
        loose.Add(c);
    }

    private static int NextStamp()
    {
        // On overflow the registered colliders go back to 0 and the next stamp is 1, so none of
        // them looks already visited.
        if (stamp == int.MaxValue)
        {
            for (var i = 0; i < registeredCount; i++) registered[i].Stamp = 0;
            stamp = 0;
        }
        return ++stamp;
    }

    // Walks the cells under the ray in order and stops once the nearest hit so far lies before the next cell.
    private static void WalkGrid(ref RayQuery ray)
    {
        if (grid.IsEmpty) return;
        var near = 0f;
        var far = ray.MaxDistance;
        var o = ray.Origin;
        var d = ray.Direction;
        // Cuts the ray to the part above the used cells. Height plays no role, because a cell is a
        // column without limits in Y.
        if (!ClipAxis(o.X, d.X, grid.MinCellX * SpatialGrid.CellSize, (grid.MaxCellX + 1) * SpatialGrid.CellSize, ref near, ref far) ||
            !ClipAxis(o.Z, d.Z, grid.MinCellZ * SpatialGrid.CellSize, (grid.MaxCellZ + 1) * SpatialGrid.CellSize, ref near, ref far)) return;
        var start = o + d * near;
        // Rounding can put the entry point just outside the border cell, hence the clamp.
        var x = Math.Clamp(SpatialGrid.Cell(start.X), grid.MinCellX, grid.MaxCellX);
        var z = Math.Clamp(SpatialGrid.Cell(start.Z), grid.MinCellZ, grid.MaxCellZ);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        // Crossings are measured from the ray's origin, not from start, so they compare directly
        // with far and ray.Distance. With cells of 10, origin X 2 and Z 3, and direction X 0.8 and
        // Z 0.6, crossX is 10 and crossZ about 11.7: the walk steps in X first, and crossX becomes
        // 22.5.
        var crossX = NextCrossing(o.X, d.X, x);
        var crossZ = NextCrossing(o.Z, d.Z, z);
        var spanX = MathF.Abs(d.X) > 1e-12f ? SpatialGrid.CellSize / MathF.Abs(d.X) : float.MaxValue;
        var spanZ = MathF.Abs(d.Z) > 1e-12f ? SpatialGrid.CellSize / MathF.Abs(d.Z) : float.MaxValue;
        while (true)
        {
            foreach (var c in grid.Bucket(x, z)) ray.Test(c);
            var exit = MathF.Min(crossX, crossZ);
            // Anything in a later cell is met no sooner than exit, so a hit at or before it
            // stands.
            if (exit >= far || ray.Distance <= exit) return;
            if (crossX < crossZ)
            {
                x += stepX;
                crossX += spanX;
                if (x < grid.MinCellX || x > grid.MaxCellX) return;
            }
            else
            {
                z += stepZ;
                crossZ += spanZ;
                if (z < grid.MinCellZ || z > grid.MaxCellZ) return;
            }
        }
    }

    private static float NextCrossing(float origin, float direction, int cell)
    {
        // A ray parallel to this axis gets a crossing too far away to be chosen before the other
        // axis.
        if (MathF.Abs(direction) <= 1e-12f) return float.MaxValue;
        // Moving up, the ray leaves by the cell's upper edge, moving down by its lower one. With
        // cells of 10, cell 3, origin 32 and direction -0.5, the edge is 30 and the distance 4.
        var edge = (direction > 0f ? cell + 1 : cell) * SpatialGrid.CellSize;
        return (edge - origin) / direction;
    }

    private static bool ClipAxis(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        // A parallel ray is either between the borders all along or not at all, and dividing by
        // its direction would be meaningless.
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        // Narrows the range left by the axis before: 0 to 20 with borders at 10 and 30, origin 0
        // and direction 1 becomes 10 to 20. If near passes far, the ray misses the grid.
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>One ray's search state: tests each collider at most once and keeps the nearest hit.</summary>
    private struct RayQuery
    {
        public readonly Vector3 Origin;
        public readonly Vector3 Direction;
        public readonly float MaxDistance;
        private readonly int layerMask;
        private readonly bool hitTriggers;
        private readonly int stamp;
        public Collider? Nearest;
        public float Distance;
        public Vector3 Normal;

        public RayQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, int stamp)
        {
            Origin = origin;
            Direction = direction;
            MaxDistance = maxDistance;
            this.layerMask = layerMask;
            this.hitTriggers = hitTriggers;
            this.stamp = stamp;
            Nearest = null;
            // Starts at the full length, so the distance doubles as the search limit before there
            // is a hit.
            Distance = maxDistance;
            Normal = default;
        }

        public void Test(Collider c)
        {
            if (c.Stamp == stamp) return;
            c.Stamp = stamp;
            if (c.Index < 0 || !Accepts(c, layerMask, hitTriggers)) return;
            // The cheap bounds test comes before the exact shape test and uses the current nearest
            // distance, not the ray's full length.
            if (!c.PhysicsBounds.IntersectsRay(Origin, Direction, Distance)) return;
            if (!c.RaycastShape(Origin, Direction, Distance, out var distance, out var normal) || distance > Distance) return;
            // On a tie the first collider tested stays. Without the null check, a first hit at
            // exactly maxDistance would be lost.
            if (Nearest is not null && distance == Distance) return;
            Nearest = c;
            Distance = distance;
            Normal = normal;
        }
    }
}
