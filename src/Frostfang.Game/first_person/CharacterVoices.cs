using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The characters' cries, one listener per scene with a fight: a cry at each hit a body lives through, another at its death.</summary>
public sealed class CharacterVoices : Component
{
    private const float HitVolume = 0.6f;
    private const float DeathVolume = 0.8f;

    private readonly Action<NpcHealth> hit;
    private readonly Action<NpcHealth> death;

    public CharacterVoices()
    {
        hit = Hit;
        death = Death;
    }

    protected override void OnEnable()
    {
        NpcHealth.Struck += hit;
        NpcHealth.Died += death;
    }

    protected override void OnDisable()
    {
        NpcHealth.Struck -= hit;
        NpcHealth.Died -= death;
    }

    private static void Hit(NpcHealth body)
    {
        if (body.hitPoints > 0f) AudioSource.PlayClipAtPoint(body.hitSound, body.Transform.Position, HitVolume);
    }

    private static void Death(NpcHealth body) => AudioSource.PlayClipAtPoint(body.deathSound, body.Transform.Position, DeathVolume);
}
