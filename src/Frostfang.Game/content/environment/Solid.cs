using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The blocking shapes of the scenery: trunks, rocks, walls and rails stop the player and bullets,
/// hide the player from a monster's eyes, and are cut out of the walkable grid.
/// </summary>
public static class Solid
{
    public const string ObjectName = "Solid";

    /// <summary>An upright trunk-like capsule standing on the ground point, in the parent's space.</summary>
    public static CapsuleCollider Capsule(Transform parent, Vector3 groundPoint, float radius, float height)
    {
        var capsule = Make(parent, groundPoint, Quaternion.Identity).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        return capsule;
    }

    public static SphereCollider Sphere(Transform parent, Vector3 centre, float radius)
    {
        var sphere = Make(parent, centre, Quaternion.Identity).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A box of the given full size whose middle sits at the point, turned by the yaw.</summary>
    public static BoxCollider Box(Transform parent, Vector3 centre, Vector3 size, float yawDegrees)
    {
        var box = Make(parent, centre, Parts.Yaw(yawDegrees)).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static GameObject Make(Transform parent, Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject(ObjectName, parent) { Layer = Layers.Obstacle };
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        return obj;
    }
}
