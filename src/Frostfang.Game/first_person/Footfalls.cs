using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>A yeti's tread in the snow, one step per stride on the move: the player hears one coming.</summary>
public sealed class Footfalls : Component
{
    public float strideMeters = 2.6f;
    public float volume = 0.55f;
    /// <summary>Steps carry this far; a yeti past it walks unheard.</summary>
    public float hearingMeters = 28f;

    private Vector3 last;
    private float travelled;

    protected override void Start() => last = Transform.Position;

    protected override void Update()
    {
        var now = Transform.Position;
        var step = now - last;
        last = now;
        step.Y = 0f;
        travelled += step.Length();
        if (travelled < strideMeters) return;
        travelled = 0f;
        AudioSource.PlayClipAtPoint(GameSounds.YetiStep, now, volume, 1f, 1f, 2f, hearingMeters);
    }
}
