namespace Frostfang.Engine;

/// <summary>Mono 16-bit samples in memory, usually synthesized at start.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>What a caption says when the clip is heard, for the sounds that tell the player something.</summary>
    public string? Caption { get; private set; }

    public AudioClip WithCaption(string caption)
    {
        Caption = caption;
        return this;
    }
}
