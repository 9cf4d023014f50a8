using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// A shape the physics queries can find. It takes part while its component is enabled on an active
/// object. Queries see the pose taken at the last physics step (or the last move, for controllers).
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    /// <summary>Trigger volumes send trigger events; they never block and rays pass them unless asked.</summary>
    public bool IsTrigger;

    /// <summary>Offset of the shape from the object's position, turned with the object.</summary>
    public Vector3 Center;

    internal readonly int Id = ++nextId;
    internal int Index = -1;
    internal int Stamp;
    internal bool Loose;
    internal bool Fresh;
    internal Vector3 WorldCentre;
    internal Quaternion WorldRotation = Quaternion.Identity;
    internal Bounds PhysicsBounds;
    internal List<Collider>? Ignored;

    /// <summary>Axis-aligned world box around the shape where the object is now.</summary>
    public virtual Bounds WorldBounds
    {
        get
        {
            var rotation = Transform.Rotation;
            return ComputeBounds(Transform.Position + Vector3.Transform(Center, rotation), rotation);
        }
    }

    public bool IsRegistered => Index >= 0;

    protected sealed override void OnEnable() => Physics.Register(this);
    protected sealed override void OnDisable() => Physics.Unregister(this);

    protected sealed override void OnDestroy()
    {
        Physics.Unregister(this);
        Physics.ForgetIgnores(this);
    }

    /// <summary>Takes the pose the queries use from the transform.</summary>
    internal virtual void Refresh()
    {
        // Every collider of every character each step: its parents' poses are checked once, not twice.
        Transform.GetWorldPose(out var position, out var rotation);
        WorldRotation = rotation;
        WorldCentre = position + Vector3.Transform(Center, rotation);
        PhysicsBounds = ComputeBounds(WorldCentre, rotation);
    }

    internal abstract Bounds ComputeBounds(Vector3 centre, Quaternion rotation);

    /// <summary>Entry distance of a ray (unit direction) that starts outside the shape.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>
    /// How deep an upright capsule (segment a-b, a point for a sphere) of the radius sinks into the shape;
    /// the normal points from the shape towards the capsule. False when they do not touch.
    /// </summary>
    internal abstract bool Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth);

    internal bool IgnoresCollisionWith(Collider other) => Ignored is { } list && list.Contains(other);
}
