using Frostfang.Engine;
using static Frostfang.Engine.AudioSynth;

namespace Frostfang.Game.Content;

/// <summary>
/// The fight's sound effects, synthesized once when first used (each gun's shot lives with the gun).
/// Kept short and soft-edged: noise is muffled, bangs carry a falling low thump rather than a hiss,
/// voices are growls.
/// </summary>
public static class GameSounds
{
    /// <summary>The trigger clicking on an empty gun.</summary>
    public static readonly AudioClip DryFire = Mix("Dry Fire",
        new Layer(Tone(2600f, 0.025f, 0.35f, 220f)),
        new Layer(MuffledNoise(0.03f, 150f, 4000f, 0.2f, 21u)));

    /// <summary>Magazine out, a slide, magazine home.</summary>
    public static readonly AudioClip Reload = Mix("Reload",
        new Layer(Tone(1400f, 0.04f, 0.3f, 120f)),
        new Layer(MuffledNoise(0.14f, 18f, 2600f, 0.22f, 22u), 0.1f),
        new Layer(Tone(1000f, 0.05f, 0.35f, 90f), 0.34f),
        new Layer(MuffledNoise(0.05f, 70f, 3000f, 0.3f, 23u), 0.34f));

    /// <summary>A rifle butt swung hard: a short rush of air.</summary>
    public static readonly AudioClip Swing = Mix("Swing",
        new Layer(MuffledNoise(0.16f, 20f, 1100f, 0.3f, 24u)),
        new Layer(Sweep(240f, 140f, 0.1f, 0.15f, 25f), 0.04f));

    /// <summary>A monster rearing up to strike.</summary>
    public static readonly AudioClip Roar = Growl(125f, 80f, 0.9f, 0.55f, 0.12f, 0.7f, 31u).WithCaption("Yeti roars");

    /// <summary>A young yeti's yowl: higher, shorter and rising before it breaks.</summary>
    public static readonly AudioClip YoungRoar = Mix("Young Roar",
        new Layer(Growl(420f, 540f, 0.22f, 0.5f, 0.04f, 0.7f, 36u)),
        new Layer(Growl(540f, 380f, 0.3f, 0.45f, 0.02f, 0.7f, 37u), 0.2f)).WithCaption("Young yeti yowls");

    /// <summary>An alpha's roar: a deep, long bellow with a rumble under it, heard over the fight.</summary>
    public static readonly AudioClip AlphaRoar = Mix("Alpha Roar",
        new Layer(Growl(82f, 52f, 1.4f, 0.6f, 0.2f, 0.5f, 38u)),
        new Layer(Growl(64f, 40f, 1.5f, 0.45f, 0.3f, 0.55f, 39u), 0.05f),
        new Layer(MuffledNoise(1.2f, 2.5f, 180f, 0.2f, 40u), 0.1f)).WithCaption("Alpha yeti bellows");

    /// <summary>A monster grunting as a shot lands.</summary>
    public static readonly AudioClip MonsterHit = Mix("Monster Hit",
        new Layer(Growl(170f, 115f, 0.26f, 0.45f, 0.02f, 0.6f, 32u)),
        new Layer(MuffledNoise(0.08f, 40f, 900f, 0.3f, 33u)));

    /// <summary>The player's shot that kills: a low thud under a bright falling chime, clear over the gunfire.</summary>
    public static readonly AudioClip Kill = Mix("Kill",
        new Layer(Sweep(150f, 60f, 0.16f, 0.5f, 18f)),
        new Layer(Tone(1480f, 0.32f, 0.3f, 9f), 0.02f),
        new Layer(Tone(988f, 0.36f, 0.26f, 8f), 0.09f));

    /// <summary>A monster's long falling groan.</summary>
    public static readonly AudioClip MonsterDeath = Mix("Monster Death",
        new Layer(Growl(120f, 48f, 1.3f, 0.5f, 0.08f, 0.8f, 34u)),
        new Layer(MuffledNoise(0.4f, 9f, 300f, 0.35f, 35u), 1.0f)).WithCaption("Yeti falls");

    /// <summary>The player's short grunt when struck.</summary>
    public static readonly AudioClip PlayerHurt = Growl(250f, 190f, 0.22f, 0.4f, 0.015f, 0.25f, 41u);

    /// <summary>The player's dying cry and fall.</summary>
    public static readonly AudioClip PlayerDeath = Mix("Player Death",
        new Layer(Growl(260f, 120f, 0.8f, 0.45f, 0.03f, 0.35f, 42u)),
        new Layer(MuffledNoise(0.3f, 12f, 350f, 0.35f, 43u), 0.7f));

    /// <summary>One soft step in the snow.</summary>
    public static readonly AudioClip Footstep = Mix("Footstep",
        new Layer(Crunch(0.16f, 900f, 2400f, 0.22f, 51u)),
        new Layer(MuffledNoise(0.09f, 35f, 400f, 0.18f, 52u)));

    /// <summary>A yeti's heavy tread: a deep crunch with a thump under it.</summary>
    public static readonly AudioClip YetiStep = Mix("Yeti Step",
        new Layer(Crunch(0.2f, 380f, 1200f, 0.28f, 53u)),
        new Layer(Sweep(90f, 50f, 0.12f, 0.35f, 30f))).WithCaption("Heavy footsteps");

    /// <summary>A land mine going off: a crack and a long low rumble.</summary>
    public static readonly AudioClip MineBlast = Mix("Mine Blast",
        new Layer(MuffledNoise(0.2f, 22f, 3500f, 0.45f, 61u)),
        new Layer(Sweep(75f, 28f, 1.0f, 0.6f, 3.5f)),
        new Layer(MuffledNoise(1.5f, 3f, 500f, 0.5f, 62u))).WithCaption("Mine goes off");

    /// <summary>Something useful picked up: a quick rising pair of notes.</summary>
    public static readonly AudioClip Pickup = Mix("Pickup",
        new Layer(Sweep(660f, 990f, 0.1f, 0.3f, 6f)),
        new Layer(Tone(1320f, 0.22f, 0.3f, 12f), 0.09f));

    /// <summary>Nothing more can be carried: two low blips.</summary>
    public static readonly AudioClip Full = Mix("Full",
        new Layer(Tone(260f, 0.09f, 0.35f, 14f)),
        new Layer(Tone(220f, 0.12f, 0.35f, 14f), 0.13f));

    /// <summary>A mine set down on the snow: a latch click and a soft thud.</summary>
    public static readonly AudioClip MineDrop = Mix("Mine Drop",
        new Layer(Tone(1700f, 0.03f, 0.3f, 160f)),
        new Layer(Sweep(210f, 90f, 0.09f, 0.35f, 35f), 0.02f),
        new Layer(MuffledNoise(0.08f, 50f, 1200f, 0.2f, 71u), 0.02f));
}
