using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The standing characters of a level: the snow monsters of every kind and the villagers to protect. Each is a root
/// (moved by its navigation agent) holding one "Model" child with every visible part, so the pose code
/// can tip and lower the body; the limbs hang from pivot groups at the shoulders and hips. The joints are
/// made at once and the shapes hung on them last (World.BuildLast), so a crowd's joints lie together in memory.
/// </summary>
public static class Figures
{
    public const string MonsterName = "Yetti";
    public const string MonsterTag = "Yetti";
    public const string HeadName = "Head";
    public const string FriendlyName = "Friendly";
    public const string ModelName = "Model";
    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";

    /// <summary>Standing height of the common monster's body, for its collider (horns stick out a little above); a kind scales it.</summary>
    public const float MonsterHeight = 2.4f;
    /// <summary>Half the width of the monster's body at the shoulders.</summary>
    public const float MonsterRadius = 0.7f;
    /// <summary>Radius of a sphere round the monster's skull, centred on the head group.</summary>
    public const float MonsterHeadRadius = 0.34f;
    /// <summary>The head group's height above the monster's feet.</summary>
    public const float MonsterHeadHeight = 2.18f;
    public const float FriendlyHeight = 1.8f;
    public const float FriendlyRadius = 0.3f;

    private static readonly Color[] Coats =
    {
        new(0.75f, 0.2f, 0.18f), new(0.2f, 0.45f, 0.7f), new(0.25f, 0.55f, 0.3f), new(0.85f, 0.55f, 0.15f),
    };

    /// <summary>A common yeti, a shaggy snow beast about 2.4 m tall, at the position (in the parent's space), facing the yaw (0 looks along -Z).</summary>
    public static GameObject Monster(Transform parent, Vector3 position, float yawDegrees) => Monster(parent, position, yawDegrees, YetiKinds.Common);

    /// <summary>A yeti of the kind: the common build scaled to the kind's size, in the kind's coat.</summary>
    public static GameObject Monster(Transform parent, Vector3 position, float yawDegrees, YetiKind kind)
    {
        var root = Parts.Group(MonsterName, parent, position, Parts.Yaw(yawDegrees));
        root.Tag = MonsterTag;
        var model = Parts.Group(ModelName, root.Transform, Vector3.Zero).Transform;
        model.LocalScale = new Vector3(kind.Scale);
        var look = kind.Look;
        MonsterLeg(model, -1f, look);
        MonsterLeg(model, 1f, look);
        World.BuildLast(() =>
        {
            Parts.Add("Body", model, Shape.Sphere, look.Fur, new Vector3(0f, 1.35f, 0f), new Vector3(1.3f, 1.35f, 1.0f));
            Parts.Add("Belly", model, Shape.Sphere, look.Belly, new Vector3(0f, 1.25f, -0.3f), new Vector3(0.9f, 0.95f, 0.5f));
            Parts.Add("Shoulders", model, Shape.Sphere, look.Fur, new Vector3(0f, 1.85f, 0.05f), new Vector3(1.55f, 0.7f, 0.95f));
        });
        MonsterArm(model, -1f, look);
        MonsterArm(model, 1f, look);
        MonsterHead(model, look);
        World.BuildLast(() => Shag(model, look));
        Animate(root, stride: 2.4f * kind.Scale, fallPivotBack: 0.5f * kind.Scale, MonsterHeight * kind.Scale);
        return root;
    }

    /// <summary>The monster's head group (where the head hit zone goes), or null for a figure without one.</summary>
    public static Transform? Head(GameObject figure) => figure.Transform.Find(ModelName)?.Find(HeadName);

    // The pose code reads "AnimState"; the stride, fall pivot and toppling speed follow the figure's build.
    private static void Animate(GameObject root, float stride, float fallPivotBack, float height)
    {
        root.AddComponent<Animator>().Declare(AnimStates.Parameter, AnimStates.Idle);
        var pose = root.AddComponent<CharacterPose>();
        pose.strideLength = stride;
        pose.fallPivotBack = fallPivotBack;
        pose.bodyHeight = height;
    }

    // Tufts of fur standing out round the shoulders, back and hips; the mane's round the shoulders.
    private static void Shag(Transform t, YetiLook look)
    {
        for (var i = 0; i < 9; i++)
        {
            var angle = -100f + i * 25f;
            var a = angle * MathF.PI / 180f;
            var spot = new Vector3(MathF.Sin(a) * 0.72f, 2.08f - MathF.Abs(MathF.Sin(a)) * 0.15f, MathF.Cos(a) * 0.42f);
            Parts.Add("Tuft", t, Shape.Cone, i % 2 == 0 ? look.Mane : Color.Lerp(look.Mane, look.FurShade, 0.5f), spot, new Vector3(0.22f, 0.34f, 0.22f),
                Parts.Yaw(angle) * Parts.Pitch(55f));
        }
        for (var i = 0; i < 7; i++)
        {
            var angle = -120f + i * 40f;
            var a = angle * MathF.PI / 180f;
            var spot = new Vector3(MathF.Sin(a) * 0.62f, 0.86f, MathF.Cos(a) * 0.46f);
            Parts.Add("Tuft", t, Shape.Cone, look.FurShade, spot, new Vector3(0.24f, 0.3f, 0.24f), Parts.Yaw(angle) * Parts.Pitch(120f));
        }
    }

    // Left is -X: the figure looks along -Z.
    private static void MonsterLeg(Transform t, float side, YetiLook look)
    {
        var leg = Parts.Group(side < 0f ? LegLeftName : LegRightName, t, new Vector3(0.32f * side, 0.9f, 0f)).Transform;
        World.BuildLast(() =>
        {
            Parts.Add("Leg", leg, Shape.Capsule, look.FurShade, new Vector3(0f, -0.45f, 0f), new Vector3(0.42f, 0.9f, 0.42f));
            Parts.Add("Foot", leg, Shape.Sphere, look.Skin, new Vector3(0.02f * side, -0.82f, -0.12f), new Vector3(0.4f, 0.18f, 0.55f));
        });
    }

    private static void MonsterArm(Transform t, float side, YetiLook look)
    {
        var arm = Parts.Group(side < 0f ? ArmLeftName : ArmRightName, t, new Vector3(0.78f * side, 1.9f, 0f),
            Parts.Roll(12f * side) * Parts.Pitch(18f)).Transform;
        World.BuildLast(() =>
        {
            Parts.Add("UpperArm", arm, Shape.Capsule, look.Fur, new Vector3(0f, -0.45f, 0f), new Vector3(0.42f, 1.0f, 0.42f));
            Parts.Add("Forearm", arm, Shape.Capsule, look.FurShade, new Vector3(0.05f * side, -1.05f, -0.08f), new Vector3(0.36f, 0.8f, 0.36f));
            var hand = Parts.Add("Hand", arm, Shape.Sphere, look.Skin, new Vector3(0.06f * side, -1.45f, -0.1f), new Vector3(0.3f, 0.25f, 0.3f));
            for (var i = -1; i <= 1; i++)
                Parts.Attach(hand, Shape.Cone, look.Horn, new Vector3(0.09f * i, -0.16f, -0.08f), new Vector3(0.06f, 0.16f, 0.06f));
        });
    }

    private static void MonsterHead(Transform t, YetiLook look)
    {
        var h = Parts.Group(HeadName, t, new Vector3(0f, MonsterHeadHeight, -0.18f)).Transform;
        World.BuildLast(() =>
        {
            Parts.Add("Skull", h, Shape.Sphere, look.Fur, Vector3.Zero, new Vector3(0.66f, 0.6f, 0.62f));
            Parts.Add("Face", h, Shape.Sphere, look.Skin, new Vector3(0f, -0.04f, -0.22f), new Vector3(0.46f, 0.4f, 0.26f));
            Parts.Add("Brow", h, Shape.Sphere, look.Fur, new Vector3(0f, 0.13f, -0.24f), new Vector3(0.56f, 0.16f, 0.24f));
            Parts.Add("Mane", h, Shape.Cone, look.Mane, new Vector3(0f, 0.3f, 0.06f), new Vector3(0.3f, 0.26f, 0.3f), Parts.Pitch(-20f));
            var horn = 0.38f * look.HornSize;
            for (var side = -1f; side <= 1f; side += 2f)
            {
                Parts.Add("Eye", h, Shape.Sphere, look.Eye, new Vector3(0.11f * side, 0.03f, -0.34f), new Vector3(0.09f, 0.07f, 0.05f));
                // A longer horn stands further out along its slant, its root staying on the skull.
                var slant = new Vector3(MathF.Sin(35f * MathF.PI / 180f) * side, MathF.Cos(35f * MathF.PI / 180f), 0f);
                var root = new Vector3(0.3f * side, 0.28f, 0f) - slant * 0.19f;
                Parts.Add("Horn", h, Shape.Cone, look.Horn, root + slant * (horn * 0.5f), new Vector3(0.12f * MathF.Sqrt(look.HornSize), horn, 0.12f * MathF.Sqrt(look.HornSize)),
                    Parts.Roll(-35f * side));
                Parts.Add("Tusk", h, Shape.Cone, Color.White, new Vector3(0.12f * side, -0.2f, -0.32f), new Vector3(0.05f, 0.14f, 0.05f), Parts.Pitch(180f));
            }
            Parts.Add("Mouth", h, Shape.Cube, new Color(0.15f, 0.08f, 0.1f), new Vector3(0f, -0.14f, -0.33f), new Vector3(0.22f, 0.05f, 0.04f));
        });
    }

    /// <summary>A villager about 1.8 m tall in a winter coat and hat, facing the yaw.</summary>
    public static GameObject Friendly(Transform parent, Vector3 position, float yawDegrees)
    {
        var root = Parts.Group(FriendlyName, parent, position, Parts.Yaw(yawDegrees));
        var model = Parts.Group(ModelName, root.Transform, Vector3.Zero).Transform;
        var coat = CoatColor(position);
        for (var side = -1f; side <= 1f; side += 2f)
        {
            FriendlyLeg(model, side);
            FriendlyArm(model, side, coat);
        }
        World.BuildLast(() =>
        {
            Parts.Add("Coat", model, Shape.Cylinder, coat, new Vector3(0f, 1.05f, 0f), new Vector3(0.46f, 0.75f, 0.34f));
            Parts.Add("Hem", model, Shape.Cone, coat, new Vector3(0f, 0.78f, 0f), new Vector3(0.54f, 0.3f, 0.4f));
            Parts.Add("Scarf", model, Shape.Cylinder, new Color(0.95f, 0.85f, 0.3f), new Vector3(0f, 1.44f, 0f), new Vector3(0.3f, 0.08f, 0.3f));
        });
        FriendlyHead(model);
        Animate(root, stride: 1.5f, fallPivotBack: 0.2f, FriendlyHeight);
        return root;
    }

    private static void FriendlyLeg(Transform t, float side)
    {
        var leg = Parts.Group(side < 0f ? LegLeftName : LegRightName, t, new Vector3(0.11f * side, 0.85f, 0f)).Transform;
        World.BuildLast(() =>
        {
            Parts.Add("Leg", leg, Shape.Cylinder, new Color(0.2f, 0.22f, 0.3f), new Vector3(0f, -0.4f, 0f), new Vector3(0.15f, 0.8f, 0.15f));
            Parts.Add("Boot", leg, Shape.Cube, new Color(0.25f, 0.16f, 0.1f), new Vector3(0f, -0.78f, -0.04f), new Vector3(0.16f, 0.14f, 0.26f));
        });
    }

    private static void FriendlyArm(Transform t, float side, Color coat)
    {
        var arm = Parts.Group(side < 0f ? ArmLeftName : ArmRightName, t, new Vector3(0.28f * side, 1.43f, 0f), Parts.Roll(8f * side)).Transform;
        World.BuildLast(() =>
        {
            Parts.Add("Arm", arm, Shape.Capsule, coat, new Vector3(0f, -0.28f, 0f), new Vector3(0.13f, 0.6f, 0.13f));
            Parts.Add("Mitten", arm, Shape.Sphere, new Color(0.85f, 0.2f, 0.2f), new Vector3(0f, -0.6f, 0f), new Vector3(0.1f, 0.12f, 0.1f));
        });
    }

    private static void FriendlyHead(Transform t)
    {
        var head = Parts.Group(HeadName, t, new Vector3(0f, 1.58f, 0f)).Transform;
        World.BuildLast(() =>
        {
            Parts.Add("Face", head, Shape.Sphere, new Color(0.93f, 0.76f, 0.62f), Vector3.Zero, new Vector3(0.24f, 0.27f, 0.24f));
            Parts.Add("Nose", head, Shape.Sphere, new Color(0.95f, 0.6f, 0.5f), new Vector3(0f, -0.01f, -0.12f), new Vector3(0.05f, 0.05f, 0.05f));
            for (var side = -1f; side <= 1f; side += 2f)
                Parts.Add("Eye", head, Shape.Sphere, new Color(0.1f, 0.1f, 0.12f), new Vector3(0.05f * side, 0.03f, -0.105f), new Vector3(0.03f, 0.035f, 0.02f));
            Parts.Add("Hat", head, Shape.Cylinder, new Color(0.3f, 0.2f, 0.15f), new Vector3(0f, 0.12f, 0f), new Vector3(0.27f, 0.12f, 0.27f));
            Parts.Add("Bobble", head, Shape.Sphere, Color.White, new Vector3(0f, 0.21f, 0f), new Vector3(0.09f, 0.09f, 0.09f));
        });
    }

    // Villagers at different posts wear different coats.
    private static Color CoatColor(Vector3 position)
    {
        var index = (int)MathF.Abs(MathF.Floor(position.X * 0.37f) + MathF.Floor(position.Z * 0.61f)) % Coats.Length;
        return Coats[index];
    }
}
