namespace Frostfang.Engine;

/// <summary>Plays clips; one-shots overlap and are mixed by the host's audio device, when there is one.</summary>
public sealed class AudioSource : Component
{
    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        AudioOut.Enqueue(clip, Volume * volumeScale);
    }
}
