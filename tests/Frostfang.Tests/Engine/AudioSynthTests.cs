/*
 * Checks the generated sound effects by reading their samples directly: loudness, length, pitch
 * and repeatability. The Clips table feeds one theory that holds each listed sound to the same
 * limits, and the later tests pin down single generators. Bad arguments are expected to leave an
 * error line in the log, read through the inherited LoggedError, and still give back a usable
 * clip.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public class AudioSynthTests : EngineTest
{
    /// <summary>
    /// Holds factories rather than finished clips, so the theory can build each sound twice and
    /// compare the two results.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>> Clips => new()
    {
        { "tone", () => AudioSynth.Tone(440f, 0.2f) },
        { "bell", () => AudioSynth.Tone(660f, 0.5f, 0.4f, 6f) },
        { "sweep", () => AudioSynth.Sweep(300f, 900f, 0.25f) },
        { "noise", () => AudioSynth.Noise(0.3f, 12f) },
        { "click", AudioSynth.Click },
        { "chime", () => AudioSynth.Chime() },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipsAreAudibleAndRepeatable(string name, Func<AudioClip> make)
    {
        var first = make();
        var second = make();

        Assert.Equal(AudioSynth.SampleRate, first.SampleRate);
        Assert.True(first.Samples.Length > AudioSynth.SampleRate / 100, $"{name} is too short");
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // short.
        Assert.True(first.Samples.Max(s => Math.Abs((int)s)) > 3000, $"{name} is nearly silent");
        Assert.Equal(first.Samples, second.Samples);
        // A clip that starts or ends far from zero makes a pop where it meets silence.
        Assert.InRange(Math.Abs((int)first.Samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)first.Samples[^1]), 0, 200);
    }

    [Fact]
    public void TheClickIsShortAndDiesAway()
    {
        var clip = AudioSynth.Click();

        Assert.InRange(clip.Length, 0.005f, 0.1f);
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        var tail = clip.Samples.TakeLast(clip.Samples.Length / 5).Max(s => Math.Abs((int)s));
        Assert.True(peak > short.MaxValue / 8, $"peak {peak}");
        Assert.True(tail < peak / 4, $"tail {tail} against peak {peak}");
    }

    [Fact]
    public void ToneLastsAsLongAsAsked()
    {
        var clip = AudioSynth.Tone(440f, 0.5f);

        Assert.Equal(0.5f, clip.Length, 2);
    }

    [Fact]
    public void AToneHasItsPitch()
    {
        var clip = AudioSynth.Tone(441f, 1f);

        // Upward zero crossings per second is the frequency.
        var crossings = 0;
        // A 441 Hz tone has 441 cycles in its one second. The opening rise counts only if it comes
        // from a negative sample, so the range leaves a little room.
        for (var i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        Assert.InRange(crossings, 438, 443);
    }

    [Fact]
    public void DifferentNoiseSeedsSoundDifferent()
    {
        Assert.NotEqual(AudioSynth.Noise(0.1f, 0f, 0.5f, 1u).Samples, AudioSynth.Noise(0.1f, 0f, 0.5f, 2u).Samples);
    }

    /// <summary>
    /// NaN is listed because it fails every comparison, so a check written as "seconds &lt;= 0"
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ANonsenseLengthIsReportedAndGivesAShortClip(float seconds)
    {
        var clip = AudioSynth.Tone(440f, seconds);

        Assert.True(LoggedError("AudioSynth: a clip needs a length above 0 s"));
        Assert.InRange(clip.Samples.Length, 1, AudioSynth.SampleRate / 100);
    }

    [Fact]
    public void AVeryLongClipIsCut()
    {
        Assert.Equal(AudioSynth.MaxSeconds * AudioSynth.SampleRate, AudioSynth.Noise(60f, 1f).Samples.Length);
    }

    [Fact]
    public void ANonsenseFrequencyIsReported()
    {
        var clip = AudioSynth.Sweep(-10f, 500f, 0.1f);

        Assert.True(LoggedError("AudioSynth: frequencies must be above 0 Hz"));
        // The bad start frequency must not silence the sweep.
        Assert.True(clip.Samples.Max() > 3000);
    }
}
