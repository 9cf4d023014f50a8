using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Walks its object over the current NavGrid toward a destination, on the ground, turning to face where it
/// goes. A destination in plain sight costs one line test; anything else is searched through NavPlanner.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Least game time between two searches for the same agent while its target drifts.</summary>
    public const float ReplanInterval = 0.25f;
    /// <summary>A target this far from the searched end is searched again at once.</summary>
    public const float ReplanDistance = 1f;

    public float Speed = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 360f;
    public float StoppingDistance = 0.5f;
    public bool UpdateRotation = true;
    /// <summary>Keeps the path but holds still.</summary>
    public bool IsStopped;
    /// <summary>Height of the object above the ground it walks on.</summary>
    public float BaseOffset;

    private readonly List<Vector3> corners = new(32);
    private int nextCorner;
    private bool hasPath;
    private bool searched;
    private bool pending;
    private Vector3 destination;
    private Vector3 plannedEnd;
    private double plannedAt = double.NegativeInfinity;
    private Vector3 velocity;

    internal bool InQueue { get; set; }

    public Vector3 Destination => destination;
    public bool HasPath => hasPath;
    public bool PathPending => pending;
    public Vector3 Velocity => velocity;
    /// <summary>The path's ground points, start first; the agent has passed those before NextCorner.</summary>
    public IReadOnlyList<Vector3> Corners => corners;
    public int NextCorner => nextCorner;

    /// <summary>Ground distance left along the path; infinite while the first search is queued, 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return pending ? float.PositiveInfinity : 0f;
            return RemainingFrom(Transform.Position);
        }
    }

    public bool IsOnNavMesh => NavGrid.Current is { } grid && grid.IsWalkable(Transform.Position);

    /// <summary>False when there is no grid, either end is off the walkable ground or nothing connects them.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        var grid = NavGrid.Current;
        if (grid is null || !grid.Snap(Transform.Position, out var start) || !grid.Snap(target, out var end) || !grid.AreConnected(start, end))
        {
            ResetPath();
            return false;
        }
        if (grid.Raycast(start, end))
        {
            UseStraightPath(start, end);
            return true;
        }
        if (!hasPath || !searched)
        {
            RequestSearch();
            return true;
        }
        var followed = TryMoveEnd(grid, end);
        var drift = Flat(end - plannedEnd).Length();
        if (drift > ReplanDistance || (!followed && GameTime.Time - plannedAt >= ReplanInterval)) RequestSearch();
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        hasPath = false;
        searched = false;
        pending = false;
        velocity = Vector3.Zero;
    }

    /// <summary>Moves straight to the point (onto the ground when a grid is loaded) and drops the path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        if (NavGrid.Current is { } grid) position.Y = grid.HeightAt(position.X, position.Z) + BaseOffset;
        Transform.Position = position;
    }

    /// <summary>Runs the queued search from where the agent stands now to its latest destination; returns the cells it cost.</summary>
    internal int Plan()
    {
        pending = false;
        plannedAt = GameTime.Time;
        var grid = NavGrid.Current;
        if (grid is null)
        {
            ResetPath();
            return 0;
        }
        if (!grid.FindPath(Transform.Position, destination, corners))
        {
            ResetPath();
            return grid.LastSearchNodes;
        }
        hasPath = true;
        searched = true;
        nextCorner = 1;
        plannedEnd = corners[^1];
        return grid.LastSearchNodes;
    }

    protected override void Update()
    {
        NavPlanner.Tick();
        var dt = GameTime.DeltaTime;
        var grid = NavGrid.Current;
        if (dt <= 0f || grid is null)
        {
            velocity = Vector3.Zero;
            return;
        }
        var from = Transform.Position;
        var to = hasPath && !IsStopped ? Advance(from, Speed * dt) : from;
        to.Y = grid.HeightAt(to.X, to.Z) + BaseOffset;
        velocity = (to - from) / dt;
        if (to != from) Transform.Position = to;
        if (UpdateRotation) TurnToward(Flat(to - from), dt);
    }

    protected override void OnDisable() => ResetPath();

    private void UseStraightPath(Vector3 start, Vector3 end)
    {
        corners.Clear();
        corners.Add(start);
        corners.Add(end);
        nextCorner = 1;
        hasPath = true;
        searched = false;
        pending = false;
        plannedEnd = end;
    }

    private void RequestSearch()
    {
        pending = true;
        if (!InQueue) NavPlanner.Enqueue(this);
    }

    // The end may follow the target while the corner before it, not yet reached, still sees the new spot.
    private bool TryMoveEnd(NavGrid grid, Vector3 end)
    {
        var last = corners.Count - 1;
        if (nextCorner >= last) return false;
        var previous = corners[last - 1];
        if (!grid.Raycast(previous, end)) return false;
        corners[last] = end;
        return true;
    }

    private Vector3 Advance(Vector3 position, float step)
    {
        var allowed = RemainingFrom(position) - StoppingDistance;
        if (allowed <= 0f) return position;
        step = MathF.Min(step, allowed);
        while (step > 0f && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            var toCorner = Flat(corner - position);
            var length = toCorner.Length();
            if (length <= step)
            {
                position = corner;
                step -= length;
                nextCorner++;
                continue;
            }
            position += new Vector3(toCorner.X, 0f, toCorner.Y) * (step / length);
            step = 0f;
        }
        return position;
    }

    private float RemainingFrom(Vector3 position)
    {
        if (nextCorner >= corners.Count) return 0f;
        var total = Flat(corners[nextCorner] - position).Length();
        for (var i = nextCorner; i < corners.Count - 1; i++) total += Flat(corners[i + 1] - corners[i]).Length();
        return total;
    }

    private void TurnToward(Vector2 travel, float dt)
    {
        if (travel.LengthSquared() < 1e-10f) return;
        var forward = Transform.Forward;
        var current = MathF.Atan2(-forward.X, -forward.Z);
        var wanted = MathF.Atan2(-travel.X, -travel.Y);
        var turn = MathF.IEEERemainder(wanted - current, 2f * MathF.PI);
        var maxTurn = AngularSpeed * MathF.PI / 180f * dt;
        var yaw = current + Math.Clamp(turn, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
