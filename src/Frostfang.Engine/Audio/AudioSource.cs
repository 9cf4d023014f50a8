using System.Numerics;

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

    /// <summary>
    /// Plays a clip once at a point in the world, heard from the main camera: full volume within the
    /// minimum distance, fading linearly to silence at the maximum (a spatial blend of 0 plays it flat).
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 1f, float pitch = 1f,
        float minDistance = 1f, float maxDistance = 500f)
    {
        if (clip is null) return;
        if (!(pitch > 0f))
        {
            Log.Error("PlayClipAtPoint: pitch must be above 0, got " + pitch + "; playing " + clip.Name + " at its own pitch");
            pitch = 1f;
        }
        AudioOut.Enqueue(new AudioOut.Request(clip, volume, position, Math.Clamp(spatialBlend, 0f, 1f), pitch, minDistance, maxDistance));
    }
}
