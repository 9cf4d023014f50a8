using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>A character's blow (a monster's claws, the dog's bite): it lands on the target within reach and in front, most of the time.</summary>
public sealed class NpcWeapon : Component
{
    // The share of a knock-back that lifts the body off the ground.
    private const float KnockBackLift = 0.35f;

    public float damage = 10f;
    public float reach = 2.9f;
    public float accuracy = 0.8f;
    /// <summary>How hard a blow that lands throws the player back, in metres a second; 0 for none.</summary>
    public float knockBack;
    public NpcAgent? agent;
    public int shotsFired;
    public AudioClip attackSound = GameSounds.Roar;

    protected override void Awake() => agent ??= GetComponent<NpcAgent>();

    public void FireOneShot()
    {
        var target = agent?.target;
        if (target is not null && InReach(target) && GameRandom.Value < accuracy) Strike(target);
        AudioSource.PlayClipAtPoint(attackSound, Transform.Position, 0.9f);
        shotsFired++;
        // After any monster's blow, hit or miss, the whole wave breaks off; the dog's bites leave it be.
        if (GetComponent<DogAIHandler>() is null) WaveController.HideFromPlayer();
    }

    private bool InReach(Transform target)
    {
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (distance > reach) return false;
        return distance < 0.5f || System.Numerics.Vector3.Dot(Transform.Forward, to / distance) > 0.3f;
    }

    // Along the ground from the striker to the target, lifting a little: a heavy blow throws, it does not shove.
    private Vector3 Away(Transform target)
    {
        var away = target.Position - Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Forward;
        return away + new Vector3(0f, KnockBackLift, 0f);
    }

    private void Strike(Transform target)
    {
        var playerActor = target.GameObject.GetComponent<PlayerActor>();
        if (playerActor is not null)
        {
            playerActor.ApplyDamage(damage, Transform, true);
            if (knockBack > 0f && !playerActor.isDead) playerActor.motor?.KnockBack(Away(target) * knockBack);
            return;
        }
        var health = target.GameObject.GetComponent<NpcHealth>();
        health?.ApplyDamage(damage, target.Position - Transform.Position, Transform.Position, Transform, false, false);
    }
}
