using Frostfang.Engine;
using static Frostfang.Engine.AudioSynth;

namespace Frostfang.Game;

/// <summary>
/// The dog's voice, synthesized once when first used: a double bark when it is sent off, a snarl with
/// the snap of its jaws as it bites, a yelp when it is hurt and a falling whimper when it dies. Pitched
/// well above the yetis' growls, so the two are told apart in a fight.
/// </summary>
public static class DogSounds
{
    /// <summary>"Woof woof": two short voiced bursts falling in pitch, each with a breathy onset.</summary>
    public static readonly AudioClip Bark = Mix("Dog Bark",
        new Layer(MuffledNoise(0.04f, 60f, 2500f, 0.3f, 81u)),
        new Layer(Growl(560f, 330f, 0.15f, 0.6f, 0.006f, 0.35f, 82u), 0.01f),
        new Layer(MuffledNoise(0.04f, 60f, 2500f, 0.3f, 83u), 0.24f),
        new Layer(Growl(520f, 300f, 0.17f, 0.6f, 0.006f, 0.35f, 84u), 0.25f));

    /// <summary>A low snarl and the click of teeth closing.</summary>
    public static readonly AudioClip Bite = Mix("Dog Bite",
        new Layer(Growl(190f, 150f, 0.45f, 0.5f, 0.03f, 0.85f, 85u)),
        new Layer(Tone(1900f, 0.03f, 0.35f, 140f), 0.2f),
        new Layer(MuffledNoise(0.05f, 70f, 3200f, 0.3f, 86u), 0.2f));

    /// <summary>A sharp yelp: up and straight back down.</summary>
    public static readonly AudioClip Yelp = Mix("Dog Yelp",
        new Layer(Growl(700f, 1150f, 0.08f, 0.5f, 0.005f, 0.15f, 87u)),
        new Layer(Growl(1150f, 620f, 0.16f, 0.5f, 0.005f, 0.15f, 88u), 0.07f));

    /// <summary>A long whimper falling away, and the body settling in the snow.</summary>
    public static readonly AudioClip Death = Mix("Dog Death",
        new Layer(Growl(980f, 1200f, 0.1f, 0.5f, 0.005f, 0.2f, 89u)),
        new Layer(Growl(1100f, 330f, 0.9f, 0.45f, 0.02f, 0.3f, 90u), 0.09f),
        new Layer(MuffledNoise(0.3f, 12f, 350f, 0.3f, 91u), 0.6f));
}
