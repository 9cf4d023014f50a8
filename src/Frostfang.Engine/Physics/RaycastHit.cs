using System.Numerics;

namespace Frostfang.Engine;

/// <summary>Where a ray met a collider; the lower-case names keep the framework's scripts readable.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Transform transform => collider.Transform;
    public readonly GameObject gameObject => collider.GameObject;
}
