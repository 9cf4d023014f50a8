using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Content;

public class GameSoundsTests : EngineTest
{
    /// <summary>
    /// Each row is a clip's name and the most seconds it may last. A new row also needs an arm in
    /// Named, or its test throws.
    /// </summary>
    public static TheoryData<string, float> Clips => new()
    {
        { "shot 0", 0.6f }, { "shot 1", 0.3f }, { "shot 2", 0.8f }, { "shot 3", 0.8f },
        { nameof(GameSounds.DryFire), 0.1f }, { nameof(GameSounds.Reload), 0.6f }, { nameof(GameSounds.Roar), 1.2f },
        { nameof(GameSounds.YoungRoar), 0.6f }, { nameof(GameSounds.AlphaRoar), 1.8f },
        { nameof(GameSounds.MonsterHit), 0.4f }, { nameof(GameSounds.MonsterDeath), 1.6f }, { nameof(GameSounds.PlayerHurt), 0.3f },
        { nameof(GameSounds.PlayerDeath), 1.1f }, { nameof(GameSounds.Footstep), 0.25f }, { nameof(GameSounds.MineBlast), 1.6f },
        { nameof(GameSounds.Pickup), 0.4f }, { nameof(GameSounds.Full), 0.3f }, { nameof(GameSounds.MineDrop), 0.15f },
        { nameof(GameSounds.Kill), 0.5f }, { nameof(GameSounds.Swing), 0.2f },
        { "dog " + nameof(DogSounds.Bark), 0.5f }, { "dog " + nameof(DogSounds.Bite), 0.5f }, { "dog " + nameof(DogSounds.Yelp), 0.3f },
        { "dog " + nameof(DogSounds.Death), 1.1f },
    };

    /// <summary>
    /// The "dog " prefix and the shot numbers are spelt the same way as in the table; the other
    /// keys use nameof on both sides, so renaming a member keeps them matched.
    /// </summary>
    private static AudioClip Named(string name) => name switch
    {
        "shot 0" => GunArsenal.Guns[0].Shot,
        "shot 1" => GunArsenal.Guns[1].Shot,
        "shot 2" => GunArsenal.Guns[2].Shot,
        "shot 3" => GunArsenal.Guns[3].Shot,
        nameof(GameSounds.DryFire) => GameSounds.DryFire,
        nameof(GameSounds.Reload) => GameSounds.Reload,
        nameof(GameSounds.Roar) => GameSounds.Roar,
        nameof(GameSounds.YoungRoar) => GameSounds.YoungRoar,
        nameof(GameSounds.AlphaRoar) => GameSounds.AlphaRoar,
        nameof(GameSounds.MonsterHit) => GameSounds.MonsterHit,
        nameof(GameSounds.MonsterDeath) => GameSounds.MonsterDeath,
        nameof(GameSounds.PlayerHurt) => GameSounds.PlayerHurt,
        nameof(GameSounds.PlayerDeath) => GameSounds.PlayerDeath,
        nameof(GameSounds.Footstep) => GameSounds.Footstep,
        nameof(GameSounds.MineBlast) => GameSounds.MineBlast,
        nameof(GameSounds.Pickup) => GameSounds.Pickup,
        nameof(GameSounds.Full) => GameSounds.Full,
        nameof(GameSounds.MineDrop) => GameSounds.MineDrop,
        nameof(GameSounds.Kill) => GameSounds.Kill,
        nameof(GameSounds.Swing) => GameSounds.Swing,
        "dog " + nameof(DogSounds.Bark) => DogSounds.Bark,
        "dog " + nameof(DogSounds.Bite) => DogSounds.Bite,
        "dog " + nameof(DogSounds.Yelp) => DogSounds.Yelp,
        "dog " + nameof(DogSounds.Death) => DogSounds.Death,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "a row of the table names no clip"),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EachSoundIsShortAudibleAndSoftEdged(string name, float longestSeconds)
    {
        var clip = Named(name);
        var samples = clip.Samples;

        Assert.InRange(clip.Length, 0.02f, longestSeconds);
        // Widened to int first, because Math.Abs on a short of -32768 overflows and throws.
        var peak = samples.Max(s => Math.Abs((int)s));
        // An eighth of full scale is 4095, so a clip whose loudest sample is quieter than that
        // counts as inaudible.
        Assert.True(peak > short.MaxValue / 8, $"{name} peaks at {peak}");
        // Fewer than one sample in 200 may sit at the limit: a clip of 20000 samples allows 99. A
        // few touching peaks pass, a flattened wave does not.
        Assert.True(samples.Count(s => Math.Abs((int)s) >= short.MaxValue - 1) < samples.Length / 200, $"{name} clips");
        // A clip that starts or ends far from zero makes a click, so both edge samples must stay
        // within 300 of silence.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 300);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 300);
    }

    [Fact]
    public void EveryGunHasItsOwnShotAndTheShotgunBoomsLowerThanThePistolCracks()
    {
        var shots = GunArsenal.Guns.Select(g => g.Shot).ToList();

        Assert.Equal(4, shots.Distinct().Count());
        Assert.Same(shots[1], GunArsenal.Of(1).Shot);
        // Fewer zero crossings mean a lower sound; the shotgun must stay under 60 per cent of the
        // pistol's rate, not merely below it.
        Assert.True(CrossingsPerSecond(shots[3]) < CrossingsPerSecond(shots[1]) * 0.6f,
            $"shotgun {CrossingsPerSecond(shots[3])}/s against pistol {CrossingsPerSecond(shots[1])}/s");
    }

    [Fact]
    public void AnUnknownGunIsReportedAndSoundsLikeTheCarbine()
    {
        Assert.Same(GunArsenal.Guns[0].Shot, GunArsenal.Of(7).Shot);
        Assert.True(LoggedError("No gun 7"));
    }

    [Fact]
    public void AMuffledNoiseIsDullerThanABrightOne()
    {
        // The two noises differ only in the last argument, so the gap in crossings comes from that
        // alone.
        var dull = AudioSynth.MuffledNoise(0.3f, 4f, 300f);
        var bright = AudioSynth.MuffledNoise(0.3f, 4f, 6000f);

        Assert.True(CrossingsPerSecond(dull) * 3f < CrossingsPerSecond(bright));
        // The same arguments must give the same samples, so the noise is repeatable from one call
        // to the next.
        Assert.Equal(dull.Samples, AudioSynth.MuffledNoise(0.3f, 4f, 300f).Samples);
    }

    [Fact]
    public void AMixPlacesEachLayerAtItsTime()
    {
        var tick = AudioSynth.Tone(1000f, 0.05f, 0.5f);

        var mix = AudioSynth.Mix("Two ticks", new AudioSynth.Layer(tick), new AudioSynth.Layer(tick, 0.2f, 0.5f));

        Assert.Equal("Two ticks", mix.Name);
        // The mix ends with its last layer: the samples before 0.2 seconds plus one whole tick. At
        // 10000 samples a second that is 2000 + 500.
        Assert.Equal((int)(0.2f * AudioSynth.SampleRate) + tick.Samples.Length, mix.Samples.Length);
        // The first tick ends at 0.05 seconds and the second starts at 0.2, so this window lies
        // clear of both and must be wholly silent.
        Assert.Equal(0, Loudest(mix, 0.08f, 0.19f));
        var first = Loudest(mix, 0f, 0.05f);
        var second = Loudest(mix, 0.2f, 0.25f);
        // The second layer is mixed at half gain, so its peak is half the first's, give or take a
        // tenth of that half.
        Assert.InRange(second, first * 0.45f, first * 0.55f);
    }

    [Fact]
    public void TheDogsVoiceIsPitchedAboveTheYetis()
    {
        // The breath in both voices crosses zero too, so the counts part by less than the pitches do.
        Assert.True(CrossingsPerSecond(DogSounds.Bark) > CrossingsPerSecond(GameSounds.Roar) * 1.4f);
        Assert.True(CrossingsPerSecond(DogSounds.Yelp) > CrossingsPerSecond(GameSounds.MonsterHit) * 1.4f);
    }

    [Fact]
    public void EachKindOfYetiRoarsInItsOwnVoiceTheAlphaLowestAndTheYoungOneHighest()
    {
        var (common, young, alpha) = (CrossingsPerSecond(GameSounds.Roar), CrossingsPerSecond(GameSounds.YoungRoar), CrossingsPerSecond(GameSounds.AlphaRoar));
        Assert.True(alpha < common * 0.8f, $"the alpha's roar crosses {alpha}/s against the common yeti's {common}/s");
        Assert.True(young > common * 1.4f, $"the young one's yowl crosses {young}/s against the common yeti's {common}/s");
        // The captions must differ as well, so a player reading them can tell the three kinds
        // apart.
        Assert.Equal(3, new[] { GameSounds.Roar.Caption, GameSounds.YoungRoar.Caption, GameSounds.AlphaRoar.Caption }.Distinct().Count());
    }

    [Fact]
    public void AGrowlFollowsItsPitch()
    {
        // Both growls use zero as the last argument and differ only in their two pitches, 300
        // against 100.
        var high = AudioSynth.Growl(300f, 300f, 0.5f, 0.5f, 0.02f, 0f);
        var low = AudioSynth.Growl(100f, 100f, 0.5f, 0.5f, 0.02f, 0f);

        Assert.True(CrossingsPerSecond(low) < CrossingsPerSecond(high));
        Assert.Equal(low.Samples, AudioSynth.Growl(100f, 100f, 0.5f, 0.5f, 0.02f, 0f).Samples);
    }

    /// <summary>
    /// Turns seconds into sample indexes, with the end left out and cut to the clip's length. A
    /// window wholly past the end gives 0, the same as silence.
    /// </summary>
    private static int Loudest(AudioClip clip, float from, float to)
    {
        var loudest = 0;
        for (var i = (int)(from * clip.SampleRate); i < Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate)); i++)
            loudest = Math.Max(loudest, Math.Abs((int)clip.Samples[i]));
        return loudest;
    }

    /// <summary>
    /// Counts changes of sign and divides by the clip's seconds. A steady tone crosses twice a
    /// cycle, so 1000 Hz gives about 2000.
    /// </summary>
    private static float CrossingsPerSecond(AudioClip clip)
    {
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;
        return crossings / clip.Length;
    }
}
