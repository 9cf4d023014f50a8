namespace Frostfang.Engine;

/// <summary>
/// Small sound effects made from numbers, so the game ships no sound files: tones, sweeps, noise
/// bursts (plain, muffled or crunchy), growling voices, a button click and a two-note chime, and
/// layers of these mixed into one clip. The same arguments always give the same samples.
/// </summary>
public static class AudioSynth
{
    /// <summary>A clip placed into a mix, starting at a time (seconds) with a gain.</summary>
    public readonly record struct Layer(AudioClip Clip, float At = 0f, float Gain = 1f);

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

    /// <summary>
    /// White noise through a low-pass filter, dying away and scaled so its loudest sample meets the
    /// volume: a low cutoff gives a muffled boom or thud, a high one a sharp crack.
    /// </summary>
    public static AudioClip MuffledNoise(float seconds, float decayPerSecond, float cutoffHz, float volume = 0.5f, uint seed = 0x68E31DA4u)
    {
        var shaped = new float[SampleCount(seconds)];
        var state = seed == 0 ? 1u : seed;
        var smoothing = LowPass(cutoffHz);
        var low = 0f;
        for (var i = 0; i < shaped.Length; i++)
        {
            low += (NextNoise(ref state) - low) * smoothing;
            shaped[i] = low * MathF.Exp(-decayPerSecond * i / SampleRate);
        }
        return Normalized("Noise", shaped, volume);
    }

    /// <summary>
    /// Many tiny crackles, denser at the start: snow packing under a boot. Grains is the number of
    /// crackles per second at the start.
    /// </summary>
    public static AudioClip Crunch(float seconds, float grainsPerSecond, float cutoffHz, float volume = 0.3f, uint seed = 0x1B873593u)
    {
        var shaped = new float[SampleCount(seconds)];
        var state = seed == 0 ? 1u : seed;
        var smoothing = LowPass(cutoffHz);
        var chance = Math.Clamp(grainsPerSecond, 0f, SampleRate) / SampleRate;
        var grain = 0f;
        var low = 0f;
        for (var i = 0; i < shaped.Length; i++)
        {
            var t = i / (float)SampleRate;
            var density = MathF.Exp(-6f * t / MathF.Max(seconds, EdgeSeconds));
            if ((NextNoise(ref state) + 1f) * 0.5f < chance * density) grain = 0.4f + 0.6f * (NextNoise(ref state) + 1f) * 0.5f;
            grain *= 0.995f;
            low += (NextNoise(ref state) - low) * smoothing;
            shaped[i] = low * (grain + 0.15f * density);
        }
        return Normalized("Crunch", shaped, volume);
    }

    /// <summary>
    /// A throaty voice gliding from one pitch to another: a buzz of harmonics, muffled, shaken by
    /// noise as much as the roughness (0 to 1) asks; it swells over the attack and fades over its last part.
    /// </summary>
    public static AudioClip Growl(float startFrequency, float endFrequency, float seconds, float volume = 0.5f,
        float attackSeconds = 0.05f, float roughness = 0.5f, uint seed = 0x27D4EB2Fu)
    {
        if (!(startFrequency > 0f) || !(endFrequency > 0f))
        {
            Log.Error($"AudioSynth: frequencies must be above 0 Hz, got {startFrequency} and {endFrequency}; using 120 Hz");
            startFrequency = endFrequency = 120f;
        }
        var shaped = new float[SampleCount(seconds)];
        var duration = shaped.Length / (float)SampleRate;
        var state = seed == 0 ? 1u : seed;
        var rough = Math.Clamp(roughness, 0f, 1f);
        var shake = 0f;
        var low = 0f;
        var smoothing = LowPass(1800f);
        var phase = 0.0;
        var attack = MathF.Max(attackSeconds, EdgeSeconds);
        for (var i = 0; i < shaped.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = startFrequency + (endFrequency - startFrequency) * (t / duration);
            shake += (NextNoise(ref state) - shake) * 0.002f;
            phase += 2.0 * Math.PI * frequency * (1f + rough * 0.6f * shake) / SampleRate;
            var buzz = 0f;
            for (var k = 1; k <= 6; k++) buzz += (float)Math.Sin(phase * k) / k;
            var breath = NextNoise(ref state) * rough * 0.5f;
            low += (buzz * (1f + rough * 0.8f * shake) + breath - low) * smoothing;
            var fadeOut = Math.Clamp((duration - t) / (duration * 0.4f), 0f, 1f);
            shaped[i] = low * MathF.Min(1f, t / attack) * fadeOut;
        }
        return Normalized("Growl", shaped, volume);
    }

    /// <summary>Layers mixed into one clip as long as the latest layer's end; the sum is clipped to full scale.</summary>
    public static AudioClip Mix(string name, params Layer[] layers)
    {
        var length = 1;
        foreach (var layer in layers)
            length = Math.Max(length, Offset(layer.At) + layer.Clip.Samples.Length);
        length = Math.Min(length, (int)(MaxSeconds * SampleRate));
        var sum = new float[length];
        foreach (var layer in layers)
        {
            var start = Offset(layer.At);
            var samples = layer.Clip.Samples;
            for (var i = 0; i < samples.Length && start + i < length; i++) sum[start + i] += samples[i] / (float)short.MaxValue * layer.Gain;
        }
        var mixed = new short[length];
        for (var i = 0; i < length; i++) mixed[i] = ToSample(sum[i] * Edge(i, length), 1f);
        return new AudioClip(name, mixed, SampleRate);
    }

    private static int Offset(float seconds) => (int)(Math.Clamp(seconds, 0f, MaxSeconds) * SampleRate);

    // The share of the gap to the input a one-pole filter closes per sample for the cutoff.
    private static float LowPass(float cutoffHz)
    {
        var cutoff = Math.Clamp(cutoffHz, 20f, SampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
    }

    private static AudioClip Normalized(string name, float[] shaped, float volume)
    {
        var peak = 0f;
        foreach (var v in shaped) peak = MathF.Max(peak, MathF.Abs(v));
        var scale = peak > 1e-6f ? 1f / peak : 0f;
        var samples = new short[shaped.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = ToSample(shaped[i] * scale * Edge(i, samples.Length), volume);
        return new AudioClip(name, samples, SampleRate);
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
