namespace Frostfang.Engine;

/// <summary>
/// Small sound effects made from numbers, so the game ships no sound files: tones, sweeps, noise
/// bursts, a button click and a two-note chime. The same arguments always give the same samples.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>Longest clip made, in seconds; longer requests are cut to it.</summary>
    public const float MaxSeconds = 10f;

    // Fade in and out over a few milliseconds so a clip never starts or stops with a pop.
    private const float EdgeSeconds = 0.004f;

    /// <summary>A sine tone; with a decay it dies away like a struck bell instead of holding.</summary>
    public static AudioClip Tone(float frequency, float seconds, float volume = 0.5f, float decayPerSecond = 0f)
        => Sweep(frequency, frequency, seconds, volume, decayPerSecond, "Tone");

    /// <summary>A sine gliding from one pitch to another: rising for a reward, falling for a loss.</summary>
    public static AudioClip Sweep(float startFrequency, float endFrequency, float seconds, float volume = 0.5f, float decayPerSecond = 0f)
        => Sweep(startFrequency, endFrequency, seconds, volume, decayPerSecond, "Sweep");

    /// <summary>A burst of white noise dying away: shots, thuds, snow crunching.</summary>
    public static AudioClip Noise(float seconds, float decayPerSecond, float volume = 0.5f, uint seed = 0x2545F491u)
    {
        var samples = new short[SampleCount(seconds)];
        var state = seed == 0 ? 1u : seed;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            samples[i] = ToSample(NextNoise(ref state) * MathF.Exp(-decayPerSecond * t) * Edge(i, samples.Length), volume);
        }
        return new AudioClip("Noise", samples, SampleRate);
    }

    /// <summary>A short, bright button click.</summary>
    public static AudioClip Click()
    {
        var samples = new short[SampleCount(0.03f)];
        var state = 0x9E3779B9u;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var body = 0.7f * MathF.Sin(2f * MathF.PI * 2200f * t) + 0.3f * NextNoise(ref state);
            samples[i] = ToSample(body * MathF.Exp(-180f * t) * Edge(i, samples.Length), 0.6f);
        }
        return new AudioClip("Click", samples, SampleRate);
    }

    /// <summary>Two bell notes, the second a fifth above the first: a popup or a reward appearing.</summary>
    public static AudioClip Chime(float frequency = 880f, float volume = 0.35f)
    {
        var second = frequency * 1.5f;
        var samples = new short[SampleCount(0.3f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var note = t < 0.12f ? MathF.Sin(2f * MathF.PI * frequency * t) : MathF.Sin(2f * MathF.PI * second * (t - 0.12f));
            var local = t < 0.12f ? t : t - 0.12f;
            samples[i] = ToSample(note * MathF.Exp(-local * 9f) * Edge(i, samples.Length), volume);
        }
        return new AudioClip("Chime", samples, SampleRate);
    }

    private static AudioClip Sweep(float start, float end, float seconds, float volume, float decay, string name)
    {
        if (!(start > 0f) || !(end > 0f))
        {
            Log.Error($"AudioSynth: frequencies must be above 0 Hz, got {start} and {end}; using 440 Hz");
            start = end = 440f;
        }
        var samples = new short[SampleCount(seconds)];
        var duration = samples.Length / (float)SampleRate;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = start + (end - start) * (t / duration);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            samples[i] = ToSample((float)Math.Sin(phase) * MathF.Exp(-decay * t) * Edge(i, samples.Length), volume);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    // At least one sample, at most MaxSeconds; a nonsense length is reported and made the shortest.
    private static int SampleCount(float seconds)
    {
        if (!(seconds > 0f))
        {
            Log.Error($"AudioSynth: a clip needs a length above 0 s, got {seconds}");
            seconds = EdgeSeconds;
        }
        return Math.Max(1, (int)(Math.Min(seconds, MaxSeconds) * SampleRate));
    }

    private static float Edge(int index, int count)
    {
        var edge = EdgeSeconds * SampleRate;
        return Math.Clamp(Math.Min(index, count - 1 - index) / edge, 0f, 1f);
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFF) / 32767.5f - 1f;
    }

    private static short ToSample(float value, float volume) =>
        (short)Math.Clamp((int)(value * Math.Clamp(volume, 0f, 1f) * short.MaxValue), short.MinValue + 1, short.MaxValue);
}
