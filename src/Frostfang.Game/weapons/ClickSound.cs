/*
 * Computes the click sample by sample into a 16-bit buffer, with the same result on each call.
 */
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A short synthesized button click: a high tone and a burst of noise dying away in a few ms.</summary>
public static class ClickSound
{
    private const int SampleRate = 22050;
    private const float Seconds = 0.03f;
    private const float ToneHz = 2200f;
    /// <summary>
    /// Over 0.03 s the envelope falls to exp(-5.4), about 0.005, so the clip ends near silence.
    /// </summary>
    private const float DecayPerSecond = 180f;

    public static AudioClip Create()
    {
        var samples = new short[(int)(SampleRate * Seconds)];
        // Xorshift state must start nonzero, or it would stay zero.
        uint noise = 0x2545F491u;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = (noise & 0xFFFF) / 32767.5f - 1f;
            var tone = MathF.Sin(2f * MathF.PI * ToneHz * t);
            var envelope = MathF.Exp(-DecayPerSecond * t);
            // The weights sum to 1, so peaks stay within 0.6 of full scale and the cast cannot
            // overflow.
            samples[i] = (short)(short.MaxValue * 0.6f * envelope * (0.7f * tone + 0.3f * white));
        }
        return new AudioClip("Click", samples, SampleRate);
    }
}
