/*
 * Assembles gun models from scaled cubes, cylinders and spheres under one root, in that root's own
 * space. Build looks the gun up in GunArsenal, makes the root and hands it to the definition's
 * Model action, whose signature Carbine, Pistol, Rifle and Shotgun share. Those four place their
 * parts mostly through Block and Tube, and leave three named empties: the muzzle and the two hand
 * holds. Muzzle and Holds later find these by name, so they rely on the model method having called
 * MuzzleAt and HoldsAt; a missing muzzle gives null, a missing hold gives zero.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The guns as 3D models built from primitives: centred on the parent, barrel along -Z, about
/// 0.8–0.9 m long (the pistol about a quarter of that). Dark metal, brown wood, ice-blue trim.
/// </summary>
public static class GunModels
{
    /// <summary>The empty child at the barrel's tip, where shots and the muzzle flash start.</summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// The palette is shared by the four models, so changing a shade here recolours each gun that
    /// uses it.
    /// </summary>
    private static readonly Color Metal = new(0.26f, 0.27f, 0.3f);
    private static readonly Color MetalLight = new(0.46f, 0.48f, 0.52f);
    private static readonly Color Wood = new(0.5f, 0.3f, 0.15f);
    private static readonly Color WoodDark = new(0.36f, 0.21f, 0.11f);
    private static readonly Color Ice = new(0.45f, 0.82f, 1f);

    /// <summary>The model of the gun, named after it; an unknown id logs an error and builds the carbine.</summary>
    public static GameObject Build(int gunId, Transform parent)
    {
        var gun = GunArsenal.Of(gunId);
        var root = Parts.Group(gun.Name, parent, Vector3.Zero);
        // Parts are placed relative to this root, so a caller can turn or scale the root
        // afterwards and the muzzle and holds move with the rest.
        gun.Model(root.Transform);
        return root;
    }

    /// <summary>The empty children where the right hand closes on the grip and the left hand supports the gun.</summary>
    public const string RightHoldName = "RightHold";
    public const string LeftHoldName = "LeftHold";

    /// <summary>The muzzle point of a model made by <see cref="Build"/>.</summary>
    public static Transform? Muzzle(GameObject gun) => gun.Transform.Find(MuzzleName);

    /// <summary>Where the hands hold a model made by <see cref="Build"/>, in its own space.</summary>
    public static (Vector3 Right, Vector3 Left) Holds(GameObject gun) =>
        (gun.Transform.Find(RightHoldName)?.LocalPosition ?? Vector3.Zero, gun.Transform.Find(LeftHoldName)?.LocalPosition ?? Vector3.Zero);

    /// <summary>
    /// Turns a cylinder's long axis from Y onto Z. Tube therefore passes its length as the Y scale,
    /// which is applied before the turn.
    /// </summary>
    private static readonly Quaternion AlongZ = Parts.Pitch(90f);

    /// <summary>A round part lying along the barrel's axis.</summary>
    private static void Tube(string name, Transform t, Color color, Vector3 centre, float length, float diameter)
        => Parts.Add(name, t, Shape.Cylinder, color, centre, new Vector3(diameter, length, diameter), AlongZ);

    /// <summary>
    /// The tip is the front face of the foremost part: its centre's Z minus half its length. Moving
    /// or lengthening that part means moving this point too, or shots and flash start inside the
    /// barrel or ahead of it.
    /// </summary>
    private static void MuzzleAt(Transform t, Vector3 tip) => Parts.Group(MuzzleName, t, tip);

    /// <summary>
    /// Both points are in the model's space and carry no rotation, since Holds reads back positions
    /// alone.
    /// </summary>
    private static void HoldsAt(Transform t, Vector3 right, Vector3 left)
    {
        Parts.Group(RightHoldName, t, right);
        Parts.Group(LeftHoldName, t, left);
    }

    /// <summary>
    /// The size is measured along the block's own axes and the pitch turns it about its centre, so
    /// tilting a part also shifts its ends.
    /// </summary>
    private static void Block(string name, Transform t, Color color, Vector3 centre, Vector3 size, float pitch = 0f)
        => Parts.Add(name, t, Shape.Cube, color, centre, size, Parts.Pitch(pitch));

    // Positive pitch tips a part's top backwards (+Z) and its bottom forwards, as a curved magazine sits.
    public static void Carbine(Transform t)
    {
        // Spans Z from -0.16 to 0.12. The barrel, handguard and stock each reach 0.01 to 0.02 into
        // it, so no gap shows at the joints.
        Block("Receiver", t, Metal, new Vector3(0f, 0f, -0.02f), new Vector3(0.07f, 0.1f, 0.28f));
        Tube("Barrel", t, MetalLight, new Vector3(0f, 0.02f, -0.3f), 0.3f, 0.03f);
        // Wider than the 0.03 barrel, which would otherwise swallow it. Its front face is at -0.44
        // - 0.02 = -0.46, the muzzle's Z.
        Tube("MuzzleBand", t, Ice, new Vector3(0f, 0.02f, -0.44f), 0.04f, 0.042f);
        MuzzleAt(t, new Vector3(0f, 0.02f, -0.46f));
        // The right hold is the grip's centre; the left lies 0.01 below the handguard's underside,
        // at the middle of its length.
        HoldsAt(t, right: new Vector3(0f, -0.1f, 0.07f), left: new Vector3(0f, -0.045f, -0.24f));
        Block("Handguard", t, Wood, new Vector3(0f, 0f, -0.24f), new Vector3(0.075f, 0.07f, 0.2f));
        // The sights' Eye and Front points in GunSights are given in this same space but apart
        // from these parts, so moving a sight here calls for matching values there.
        Block("FrontSight", t, Metal, new Vector3(0f, 0.05f, -0.42f), new Vector3(0.01f, 0.05f, 0.015f));
        Block("Rail", t, Ice, new Vector3(0f, 0.06f, -0.02f), new Vector3(0.035f, 0.02f, 0.16f));
        // A long magazine curving forward, in lighter steel so it never reads as a second grip.
        Block("Magazine", t, MetalLight, new Vector3(0f, -0.1f, -0.075f), new Vector3(0.04f, 0.13f, 0.065f), 10f);
        // Carries on from the magazine's lower end at a steeper tilt, 28 degrees after 10, which
        // makes the bend. The two overlap by about 0.008 in height, hiding the joint.
        Block("MagazineCurve", t, MetalLight, new Vector3(0f, -0.2f, -0.1f), new Vector3(0.04f, 0.1f, 0.062f), 28f);
        Block("RearSight", t, Metal, new Vector3(0f, 0.085f, 0.05f), new Vector3(0.03f, 0.035f, 0.03f));
        Block("SightHood", t, Metal, new Vector3(0f, 0.075f, -0.42f), new Vector3(0.03f, 0.012f, 0.02f));
        // Negative pitch sends the bottom backwards, towards the shooter, the opposite way from
        // the magazine.
        Block("Grip", t, WoodDark, new Vector3(0f, -0.1f, 0.07f), new Vector3(0.045f, 0.12f, 0.055f), -18f);
        Block("TriggerGuard", t, Metal, new Vector3(0f, -0.075f, 0.015f), new Vector3(0.012f, 0.01f, 0.07f));
        // The 7 degree pitch lowers the rear end by about 0.016 (0.13 x sin 7). The butt plate
        // takes the same pitch and a lower centre to stay flush with it.
        Block("Stock", t, Wood, new Vector3(0f, -0.03f, 0.24f), new Vector3(0.055f, 0.09f, 0.26f), 7f);
        Block("ButtPlate", t, WoodDark, new Vector3(0f, -0.05f, 0.375f), new Vector3(0.058f, 0.12f, 0.02f), 7f);
    }

    public static void Pistol(Transform t)
    {
        Block("Slide", t, MetalLight, new Vector3(0f, 0.035f, -0.01f), new Vector3(0.04f, 0.045f, 0.22f));
        // Slightly wider than the slide (0.043 against 0.04), so a strip of ice shows 0.0015 proud
        // on each side instead of being buried.
        Block("FrostCell", t, Ice, new Vector3(0f, 0.035f, 0.01f), new Vector3(0.043f, 0.014f, 0.1f));
        Block("Frame", t, Metal, new Vector3(0f, 0.0f, -0.02f), new Vector3(0.036f, 0.03f, 0.19f));
        // Just a stub: it runs from -0.119 to -0.131, starting 0.001 inside the slide's front
        // face.
        Tube("Barrel", t, Metal, new Vector3(0f, 0.035f, -0.125f), 0.012f, 0.024f);
        MuzzleAt(t, new Vector3(0f, 0.035f, -0.131f));
        // Two hands on the pistol: the left cups the right under the grip.
        HoldsAt(t, right: new Vector3(0f, -0.065f, 0.055f), left: new Vector3(-0.02f, -0.1f, 0.045f));
        Block("FrontSight", t, Metal, new Vector3(0f, 0.063f, -0.105f), new Vector3(0.008f, 0.012f, 0.01f));
        Block("Hammer", t, Metal, new Vector3(0f, 0.055f, 0.1f), new Vector3(0.014f, 0.025f, 0.015f), 20f);
        // Same height and centre Y as the front sight, so both tops lie at 0.069 and the line over
        // them is level with the barrel.
        Block("RearSight", t, Metal, new Vector3(0f, 0.063f, 0.085f), new Vector3(0.03f, 0.012f, 0.01f));
        // Sits at the grip's lower end with the grip's own -15 degree tilt; changing the grip's
        // length or angle means moving this as well.
        Block("MagazineBase", t, MetalLight, new Vector3(0f, -0.118f, 0.072f), new Vector3(0.042f, 0.014f, 0.06f), -15f);
        Block("Grip", t, WoodDark, new Vector3(0f, -0.06f, 0.055f), new Vector3(0.038f, 0.12f, 0.055f), -15f);
        Block("TriggerGuard", t, Metal, new Vector3(0f, -0.04f, -0.01f), new Vector3(0.01f, 0.008f, 0.05f));
        Block("Trigger", t, Metal, new Vector3(0f, -0.027f, 0.0f), new Vector3(0.008f, 0.022f, 0.008f));
    }

    public static void Rifle(Transform t)
    {
        Block("Forestock", t, Wood, new Vector3(0f, -0.015f, -0.08f), new Vector3(0.055f, 0.055f, 0.42f));
        // Bridges the drop from forestock to butt: its centre Y, -0.04, is midway between -0.015
        // and -0.065, and the pitch slopes it down to the rear.
        Block("Wrist", t, Wood, new Vector3(0f, -0.04f, 0.18f), new Vector3(0.045f, 0.06f, 0.13f), 12f);
        Block("Butt", t, Wood, new Vector3(0f, -0.065f, 0.34f), new Vector3(0.055f, 0.13f, 0.2f));
        Block("ButtPlate", t, WoodDark, new Vector3(0f, -0.065f, 0.445f), new Vector3(0.058f, 0.135f, 0.012f));
        Tube("Receiver", t, Metal, new Vector3(0f, 0.025f, 0.05f), 0.22f, 0.045f);
        Tube("Barrel", t, Metal, new Vector3(0f, 0.025f, -0.3f), 0.4f, 0.026f);
        Tube("MuzzleBand", t, Ice, new Vector3(0f, 0.025f, -0.49f), 0.03f, 0.032f);
        MuzzleAt(t, new Vector3(0f, 0.025f, -0.505f));
        HoldsAt(t, right: new Vector3(0f, -0.045f, 0.18f), left: new Vector3(0f, -0.05f, -0.12f));
        // Scope, bell, lens and eyepiece share the axis at Y 0.09; shift one and the sight no
        // longer lines up.
        Tube("Scope", t, Metal, new Vector3(0f, 0.09f, 0.03f), 0.26f, 0.038f);
        Tube("ScopeBell", t, Metal, new Vector3(0f, 0.09f, -0.13f), 0.07f, 0.056f);
        // Stands 0.004 ahead of the bell's front face so it stays visible, and is narrower than
        // the bell, which leaves a dark rim around it.
        Tube("Lens", t, Ice, new Vector3(0f, 0.09f, -0.166f), 0.006f, 0.048f);
        Tube("Eyepiece", t, Metal, new Vector3(0f, 0.09f, 0.17f), 0.04f, 0.048f);
        // Tall enough to sink into both the receiver below and the scope above, so the scope does
        // not appear to float.
        Block("MountFront", t, MetalLight, new Vector3(0f, 0.058f, -0.03f), new Vector3(0.022f, 0.035f, 0.02f));
        Block("MountBack", t, MetalLight, new Vector3(0f, 0.058f, 0.09f), new Vector3(0.022f, 0.035f, 0.02f));
        // Rolled to lie across the gun, which Tube cannot do. It runs from X 0.015, inside the
        // receiver, to 0.065, inside the knob, on the shooter's right.
        Parts.Add("BoltHandle", t, Shape.Cylinder, MetalLight, new Vector3(0.04f, 0.02f, 0.11f), new Vector3(0.01f, 0.05f, 0.01f), Parts.Roll(90f));
        Parts.Add("BoltKnob", t, Shape.Sphere, MetalLight, new Vector3(0.068f, 0.02f, 0.11f), new Vector3(0.02f, 0.02f, 0.02f));
        Block("TriggerGuard", t, Metal, new Vector3(0f, -0.055f, 0.1f), new Vector3(0.012f, 0.01f, 0.07f));
    }

    public static void Shotgun(Transform t)
    {
        Block("Receiver", t, Metal, new Vector3(0f, 0f, 0.02f), new Vector3(0.065f, 0.09f, 0.2f));
        Tube("Barrel", t, Metal, new Vector3(0f, 0.02f, -0.29f), 0.42f, 0.038f);
        Tube("MagazineTube", t, Metal, new Vector3(0f, -0.018f, -0.24f), 0.34f, 0.03f);
        Tube("Pump", t, Wood, new Vector3(0f, -0.018f, -0.22f), 0.15f, 0.052f);
        // The two grooves lie 0.02 either side of the pump's centre and are 0.002 thicker than it,
        // so they show as rings. They share a name, so a lookup by name could not tell them apart.
        Tube("PumpGroove", t, WoodDark, new Vector3(0f, -0.018f, -0.2f), 0.012f, 0.054f);
        Tube("PumpGroove", t, WoodDark, new Vector3(0f, -0.018f, -0.24f), 0.012f, 0.054f);
        Tube("MuzzleBand", t, Ice, new Vector3(0f, 0.02f, -0.49f), 0.03f, 0.046f);
        MuzzleAt(t, new Vector3(0f, 0.02f, -0.505f));
        HoldsAt(t, right: new Vector3(0f, -0.05f, 0.14f), left: new Vector3(0f, -0.045f, -0.22f));
        Parts.Add("Bead", t, Shape.Sphere, Ice, new Vector3(0f, 0.045f, -0.48f), new Vector3(0.012f, 0.012f, 0.012f));
        // Centred near the receiver's right face, which is at X 0.0325, so that it stands 0.0025
        // proud of it.
        Block("EjectionPort", t, Ice, new Vector3(0.033f, 0.015f, 0.03f), new Vector3(0.004f, 0.03f, 0.08f));
        Block("TriggerGuard", t, Metal, new Vector3(0f, -0.06f, 0.06f), new Vector3(0.012f, 0.01f, 0.07f));
        // Pitched down to the rear to join the receiver, centred on Y 0, to the butt at -0.065.
        Block("Wrist", t, Wood, new Vector3(0f, -0.035f, 0.17f), new Vector3(0.05f, 0.075f, 0.13f), 12f);
        Block("Butt", t, Wood, new Vector3(0f, -0.065f, 0.31f), new Vector3(0.058f, 0.13f, 0.2f));
        Block("ButtPad", t, WoodDark, new Vector3(0f, -0.065f, 0.415f), new Vector3(0.06f, 0.135f, 0.015f));
    }
}
