using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// One-shots asked for this frame, drained by the host. A fixed ring, so playing sounds allocates
/// nothing; when the host does not drain (headless, no device) the oldest requests are overwritten.
/// </summary>
public static class AudioOut
{
    /// <summary>
    /// One sound to start. A spatial blend of 0 plays it flat; 1 places it at the position, full
    /// volume within the minimum distance and fading linearly to silence at the maximum.
    /// </summary>
    public readonly record struct Request(AudioClip Clip, float Volume, Vector3 Position = default, float SpatialBlend = 0f,
        float Pitch = 1f, float MinDistance = 1f, float MaxDistance = 500f)
    {
        /// <summary>The volume heard by a listener at the given point.</summary>
        public float VolumeAt(Vector3 listener) =>
            Math.Clamp(Volume, 0f, 1f) * Rolloff(Vector3.Distance(listener, Position), MinDistance, MaxDistance, SpatialBlend);
    }

    /// <summary>
    /// The share of a sound's volume left at a distance: 1 up to the minimum distance, falling
    /// linearly to 0 at the maximum, mixed with the flat volume by the spatial blend (0 flat, 1 fully placed).
    /// </summary>
    public static float Rolloff(float distance, float minDistance, float maxDistance, float spatialBlend)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        var near = MathF.Max(0f, minDistance);
        float placed;
        if (!(distance > near)) placed = 1f;
        else if (!(maxDistance > near)) placed = 0f;
        else placed = Math.Clamp(1f - (distance - near) / (maxDistance - near), 0f, 1f);
        return 1f - blend + blend * placed;
    }

    public delegate void PlayedHandler(in Request request);

    /// <summary>Told of every one-shot as it is asked for, so the game can caption what is heard.</summary>
    public static event PlayedHandler? Played;

    private const int Capacity = 32;
    private static readonly Request[] ring = new Request[Capacity];
    private static int head, count;

    /// <summary>Every one-shot ever asked for; tests read it to see that a sound was played.</summary>
    public static long PlayedCount { get; private set; }

    public static AudioClip? LastPlayed { get; private set; }

    internal static void Enqueue(AudioClip clip, float volume) => Enqueue(new Request(clip, volume));

    internal static void Enqueue(in Request request)
    {
        ring[(head + count) % Capacity] = request;
        if (count < Capacity) count++;
        else head = (head + 1) % Capacity;
        PlayedCount++;
        LastPlayed = request.Clip;
        Played?.Invoke(request);
    }

    public static bool TryDequeue(out Request request)
    {
        if (count == 0) { request = default; return false; }
        request = ring[head];
        ring[head] = default;
        head = (head + 1) % Capacity;
        count--;
        return true;
    }

    public static void Reset()
    {
        Array.Clear(ring);
        head = count = 0;
        PlayedCount = 0;
        LastPlayed = null;
        Played = null;
    }
}
