using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Plays the engine's one-shots. Each clip becomes a Sound once, with a few aliases so the same
/// clip can overlap itself. Sounds placed in the world are heard from the main camera, quieter with
/// distance. Without an audio device the requests are just drained.
/// </summary>
public sealed unsafe class SoundPlayer : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> sounds = new(ReferenceEqualityComparer.Instance);

    private sealed class Voices
    {
        public readonly Sound[] Sounds = new Sound[VoicesPerClip];
        public int Next;
    }

    // Quieter than this is not worth a voice.
    private const float Inaudible = 0.002f;

    public void PlayQueued()
    {
        var ready = Raylib.IsAudioDeviceReady();
        var listenerKnown = false;
        Vector3? listener = null;
        while (AudioOut.TryDequeue(out var request))
        {
            if (!ready || request.Clip.Samples.Length == 0) continue;
            if (!listenerKnown)
            {
                listener = Camera.Main?.Transform.Position;
                listenerKnown = true;
            }
            // Without a camera there is no one to be far from: placed sounds play at their own volume.
            var volume = (listener is { } ear ? request.VolumeAt(ear) : Math.Clamp(request.Volume, 0f, 1f)) * GameSettings.EffectsVolume.Value;
            if (volume < Inaudible) continue;
            var voices = VoicesFor(request.Clip);
            var sound = voices.Sounds[voices.Next];
            voices.Next = (voices.Next + 1) % VoicesPerClip;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, request.Pitch > 0f ? request.Pitch : 1f);
            Raylib.PlaySound(sound);
        }
    }

    private Voices VoicesFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var voices)) return voices;
        voices = new Voices();
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            voices.Sounds[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (var i = 1; i < VoicesPerClip; i++) voices.Sounds[i] = Raylib.LoadSoundAlias(voices.Sounds[0]);
        sounds[clip] = voices;
        return voices;
    }

    public void Dispose()
    {
        if (!Raylib.IsAudioDeviceReady()) return;
        foreach (var voices in sounds.Values)
        {
            for (var i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        sounds.Clear();
    }
}
