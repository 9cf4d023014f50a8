namespace Frostfang.Engine;

/// <summary>
/// One-shots asked for this frame, drained by the host. A fixed ring, so playing sounds allocates
/// nothing; when the host does not drain (headless, no device) the oldest requests are overwritten.
/// </summary>
public static class AudioOut
{
    public readonly record struct Request(AudioClip Clip, float Volume);

    private const int Capacity = 32;
    private static readonly Request[] ring = new Request[Capacity];
    private static int head, count;

    /// <summary>Every one-shot ever asked for; tests read it to see that a sound was played.</summary>
    public static long PlayedCount { get; private set; }

    public static AudioClip? LastPlayed { get; private set; }

    internal static void Enqueue(AudioClip clip, float volume)
    {
        ring[(head + count) % Capacity] = new Request(clip, volume);
        if (count < Capacity) count++;
        else head = (head + 1) % Capacity;
        PlayedCount++;
        LastPlayed = clip;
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
    }
}
