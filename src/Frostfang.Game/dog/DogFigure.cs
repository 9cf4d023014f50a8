using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The companion dog: a husky-like hound about 0.9 m tall at the ears, dark on the back and pale underneath
/// so it reads against the snow, with a red collar. Built like the other figures: a root moved by its
/// navigation agent holding one "Model" child; the four legs hang from pivots at the shoulders and hips,
/// the head (with a jaw that opens) and the tail from their own, for the dog's pose to swing.
/// </summary>
public static class DogFigure
{
    public const string Name = "Dog";
    public const string LegFrontLeftName = "LegFL";
    public const string LegFrontRightName = "LegFR";
    public const string LegBackLeftName = "LegBL";
    public const string LegBackRightName = "LegBR";
    public const string JawName = "Jaw";
    public const string TailName = "Tail";

    /// <summary>Height of the shoulder and hip pivots above the paws.</summary>
    public const float LegLength = 0.55f;
    /// <summary>Half the distance between the left and right paws: the dog falls about this line.</summary>
    public const float HalfTrack = 0.13f;
    /// <summary>Half the body's length, shoulders to hips; its collider's radius covers it.</summary>
    public const float HalfLength = 0.45f;
    public const float Height = 0.95f;
    public const float HeadRadius = 0.16f;
    /// <summary>Where the head pivot sits in the model: above and ahead of the chest.</summary>
    private static readonly Vector3 HeadPosition = new(0f, 0.9f, -0.58f);

    private static readonly Color Back = new(0.36f, 0.31f, 0.27f);
    private static readonly Color BackShade = new(0.28f, 0.24f, 0.21f);
    private static readonly Color Pale = new(0.92f, 0.9f, 0.86f);
    private static readonly Color Nose = new(0.07f, 0.06f, 0.06f);
    private static readonly Color EyeColor = new(0.45f, 0.7f, 0.95f);
    private static readonly Color Collar = new(0.85f, 0.14f, 0.12f);

    /// <summary>A dog standing at the position (in the parent's space), facing the yaw (0 looks along -Z).</summary>
    public static GameObject Build(Transform parent, Vector3 position, float yawDegrees)
    {
        var root = Parts.Group(Name, parent, position, Parts.Yaw(yawDegrees));
        var model = Parts.Group(Figures.ModelName, root.Transform, Vector3.Zero).Transform;
        Parts.Add("Body", model, Shape.Sphere, Back, new Vector3(0f, 0.6f, 0.02f), new Vector3(0.4f, 0.38f, 1.0f));
        Parts.Add("Chest", model, Shape.Sphere, Back, new Vector3(0f, 0.62f, -0.3f), new Vector3(0.42f, 0.46f, 0.5f));
        Parts.Add("Bib", model, Shape.Sphere, Pale, new Vector3(0f, 0.58f, -0.43f), new Vector3(0.3f, 0.36f, 0.22f));
        Parts.Add("Belly", model, Shape.Sphere, Pale, new Vector3(0f, 0.5f, -0.04f), new Vector3(0.3f, 0.24f, 0.74f));
        Parts.Add("Saddle", model, Shape.Sphere, BackShade, new Vector3(0f, 0.72f, 0.05f), new Vector3(0.3f, 0.16f, 0.7f));
        Parts.Add("Neck", model, Shape.Capsule, Back, new Vector3(0f, 0.79f, -0.47f), new Vector3(0.22f, 0.34f, 0.22f), Parts.Pitch(-40f));
        Parts.Add("Collar", model, Shape.Cylinder, Collar, new Vector3(0f, 0.8f, -0.49f), new Vector3(0.25f, 0.05f, 0.25f), Parts.Pitch(-40f));
        Leg(model, LegFrontLeftName, -1f, -0.34f, front: true);
        Leg(model, LegFrontRightName, 1f, -0.34f, front: true);
        Leg(model, LegBackLeftName, -1f, 0.36f, front: false);
        Leg(model, LegBackRightName, 1f, 0.36f, front: false);
        Head(model);
        Tail(model);
        root.AddComponent<Animator>().Declare(AnimStates.Parameter, AnimStates.Idle);
        root.AddComponent<DogPose>();
        return root;
    }

    /// <summary>The dog's head group (where its head hit zone goes), or null for a figure without one.</summary>
    public static Transform? Head(GameObject dog) => dog.Transform.Find(Figures.ModelName)?.Find(Figures.HeadName);

    // Left is -X: the dog looks along -Z. The hind legs carry a haunch.
    private static void Leg(Transform model, string name, float side, float z, bool front)
    {
        var leg = Parts.Group(name, model, new Vector3(HalfTrack * side, LegLength, z)).Transform;
        if (!front) Parts.Add("Haunch", leg, Shape.Sphere, Back, new Vector3(0.02f * side, -0.06f, 0.02f), new Vector3(0.17f, 0.3f, 0.24f));
        Parts.Add("Leg", leg, Shape.Capsule, front ? Pale : BackShade, new Vector3(0f, -0.27f, 0f), new Vector3(0.1f, 0.52f, 0.1f));
        Parts.Add("Paw", leg, Shape.Sphere, Pale, new Vector3(0f, -LegLength + 0.035f, -0.035f), new Vector3(0.11f, 0.07f, 0.15f));
    }

    private static void Head(Transform model)
    {
        var head = Parts.Group(Figures.HeadName, model, HeadPosition).Transform;
        Parts.Add("Skull", head, Shape.Sphere, Back, Vector3.Zero, new Vector3(0.27f, 0.25f, 0.3f));
        Parts.Add("Mask", head, Shape.Sphere, Pale, new Vector3(0f, -0.03f, -0.08f), new Vector3(0.22f, 0.17f, 0.2f));
        Parts.Add("Snout", head, Shape.Sphere, Pale, new Vector3(0f, -0.04f, -0.2f), new Vector3(0.14f, 0.11f, 0.25f));
        Parts.Add("Nose", head, Shape.Sphere, Nose, new Vector3(0f, -0.01f, -0.33f), new Vector3(0.06f, 0.05f, 0.05f));
        for (var side = -1f; side <= 1f; side += 2f)
        {
            Parts.Add("Eye", head, Shape.Sphere, EyeColor, new Vector3(0.075f * side, 0.05f, -0.13f), new Vector3(0.045f, 0.04f, 0.03f));
            Parts.Add("Ear", head, Shape.Cone, Back, new Vector3(0.085f * side, 0.17f, 0.03f), new Vector3(0.09f, 0.17f, 0.06f),
                Parts.Roll(-14f * side));
        }
        var jaw = Parts.Group(JawName, head, new Vector3(0f, -0.08f, -0.08f)).Transform;
        Parts.Add("LowerJaw", jaw, Shape.Sphere, Pale, new Vector3(0f, -0.01f, -0.1f), new Vector3(0.1f, 0.05f, 0.2f));
        Parts.Add("Tongue", jaw, Shape.Sphere, new Color(0.85f, 0.35f, 0.4f), new Vector3(0f, 0.01f, -0.12f), new Vector3(0.06f, 0.02f, 0.12f));
    }

    // Carried up and back, curling over at its pale tip.
    private static void Tail(Transform model)
    {
        var tail = Parts.Group(TailName, model, new Vector3(0f, 0.7f, 0.5f), Parts.Pitch(50f)).Transform;
        Parts.Add("Tail", tail, Shape.Capsule, Back, new Vector3(0f, 0.17f, 0f), new Vector3(0.09f, 0.38f, 0.09f));
        Parts.Add("Tip", tail, Shape.Sphere, Pale, new Vector3(0f, 0.36f, 0.02f), new Vector3(0.08f, 0.1f, 0.08f));
    }
}
