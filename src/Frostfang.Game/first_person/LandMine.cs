using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// A laid land mine: after a moment to arm it waits for a monster to step on it, then blows up and hurts
/// every character around, less with distance, except the player's dog: like the player, it is spared
/// by his own mines, which he lays at his feet with the dog at his side.
/// </summary>
public sealed class LandMine : Component
{
    public float armSeconds = 1f;
    public float triggerRadius = 1.3f;
    public float blastRadius = 6f;
    public float blastDamage = 220f;

    private readonly List<Collider> nearby = new(32);
    private readonly List<NpcHealth> struck = new(16);
    private float armedIn;
    private bool exploded;

    protected override void OnEnable() => armedIn = armSeconds;

    // Dropped on a slope, the mine settles onto the snow under it.
    protected override void Start()
    {
        var p = Transform.Position;
        if (Physics.Raycast(p + new System.Numerics.Vector3(0f, 2f, 0f), -System.Numerics.Vector3.UnitY, 6f, 1 << Layers.Terrain, out var ground))
            Transform.Position = ground.point;
    }

    protected override void FixedUpdate()
    {
        if (exploded) return;
        if (armedIn > 0f)
        {
            armedIn -= GameTime.FixedDeltaTime;
            return;
        }
        if (MonsterOnTop()) Explode();
    }

    public void Explode()
    {
        exploded = true;
        var centre = Transform.Position;
        ImpactEffects.Spawn(centre, System.Numerics.Vector3.UnitY, ImpactKind.Blast);
        AudioSource.PlayClipAtPoint(GameSounds.MineBlast, centre, 1f);
        NpcRegistry.MakeNoise(centre, 60f);
        CollectStruck();
        for (var i = 0; i < struck.Count; i++)
        {
            var health = struck[i];
            var offset = health.Transform.Position - centre;
            var falloff = 1f - Math.Clamp(offset.Length() / blastRadius, 0f, 1f);
            health.ApplyDamage(blastDamage * (0.35f + 0.65f * falloff), offset, centre, Transform, false, true);
        }
        Destroy(GameObject);
    }

    private bool MonsterOnTop()
    {
        Physics.OverlapSphere(Transform.Position, triggerRadius, Layers.NpcMask, nearby);
        for (var i = 0; i < nearby.Count; i++)
        {
            var health = nearby[i].GameObject.GetComponentInParent<NpcHealth>();
            // The player's dog trots over his mines without setting them off.
            if (health is not null && !health.isFriendly && health.DogHandler is null && health.hitPoints > 0f) return true;
        }
        return false;
    }

    // Each character once, however many of its body parts the blast reaches; never the player's dog.
    private void CollectStruck()
    {
        struck.Clear();
        Physics.OverlapSphere(Transform.Position, blastRadius, Layers.NpcMask, nearby);
        for (var i = 0; i < nearby.Count; i++)
        {
            var health = nearby[i].GameObject.GetComponentInParent<NpcHealth>();
            if (health is not null && health.DogHandler is null && health.hitPoints > 0f && !struck.Contains(health)) struck.Add(health);
        }
    }
}
