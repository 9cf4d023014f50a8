using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Physics;

/// <summary>One-line builders for collider fixtures; each shape sits on its own object.</summary>
internal static class Shapes
{
    public static BoxCollider Box(Vector3 centre, Vector3 size, float yawDegrees = 0f, string name = "box")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = centre;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(Vector3 centre, float radius, string name = "sphere")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = centre;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static CapsuleCollider Capsule(Vector3 centre, float radius, float height, string name = "capsule")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = centre;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    public static TerrainCollider Terrain(Func<float, float, float> height, float halfExtent = 100f)
    {
        var terrain = new GameObject("terrain").AddComponent<TerrainCollider>();
        terrain.HeightAt = height;
        terrain.HalfExtent = halfExtent;
        return terrain;
    }

    /// <summary>A 2 m tall, 0.5 m radius walker whose object position is at its feet.</summary>
    public static CharacterController Walker(Vector3 feet, string name = "walker")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = feet;
        var walker = obj.AddComponent<CharacterController>();
        walker.Center = new Vector3(0f, 1f, 0f);
        return walker;
    }

    /// <summary>A wide floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), name: "floor");

    /// <summary>One frame that runs exactly one physics step.</summary>
    public static void StepPhysics(int steps = 1) => Headless.Step(steps, GameTime.FixedDeltaTime);
}
