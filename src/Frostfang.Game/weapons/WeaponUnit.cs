using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// One gun in the player's hands: magazine and reserve, rate of fire, reload, and hit-scan shots that
/// hand their damage to the body part they strike. An empty magazine reloads by itself unless the player
/// turned that off.
/// </summary>
public sealed class WeaponUnit : Component
{
    public int gunId;
    public float damage = 20f;
    public float shotsPerSecond = 3f;
    public bool automatic;
    public int pellets = 1;
    public float spreadDegrees = 0.5f;
    public int magazineSize = 10;
    public int bulletsLeft = 10;
    public int ammo = 40;
    public int maxAmmo = 40;
    public float reloadSeconds = 1.4f;
    public float range = 120f;
    public float noiseRadius = 35f;
    public int hitMask = Layers.ShotMask;
    public AudioClip? shotSound;

    /// <summary>The eye the shots leave from; set by the player builder to the player's camera.</summary>
    public Transform? eye;

    /// <summary>The way the gun points, kept up to date from the eye every frame.</summary>
    public Vector3 weaponLookDirection = -Vector3.UnitZ;

    /// <summary>The body that fires: shots never hit it and hit NPCs know who hurt them.</summary>
    public Transform? owner;

    public double lastShotTime = -1;
    public double lastHitTime = -1;
    public bool lastHitWasHead;

    /// <summary>Game time of the last shot that killed what it hit.</summary>
    public double lastKillTime = -1;
    public bool isReloading;
    public float reloadProgress;

    // A pellet passes through a heap of bodies, but never loops on one.
    private const int MostBodiesShotThrough = 8;
    private const float StepIntoBody = 0.01f;

    private double nextShotTime;
    private float reloadElapsed;

    protected override void Update()
    {
        if (eye is not null) weaponLookDirection = eye.Forward;
        if (isReloading) AdvanceReload(GameTime.DeltaTime);
        else if (bulletsLeft <= 0 && ammo > 0 && GameSettings.AutoReload.Value) Reload();
    }

    /// <summary>Pulls the trigger; the gun decides whether a shot leaves (rate, magazine, reload).</summary>
    public void Fire()
    {
        if (isReloading || GameTime.Time < nextShotTime || !IsActiveAndEnabled) return;
        nextShotTime = GameTime.Time + 1.0 / shotsPerSecond;
        if (bulletsLeft <= 0)
        {
            if (ammo > 0) Reload();
            else PlayHere(GameSounds.DryFire, 0.6f);
            return;
        }
        bulletsLeft--;
        lastShotTime = GameTime.Time;
        if (eye is not null) weaponLookDirection = eye.Forward;
        var origin = eye?.Position ?? Transform.Position;
        for (var i = 0; i < pellets; i++) ShootPellet(origin, Spread(weaponLookDirection));
        if (shotSound is not null) PlayHere(shotSound, 0.8f);
        NpcRegistry.MakeNoise(origin, noiseRadius);
    }

    /// <summary>Starts a reload when the magazine is not full and reserve rounds are left.</summary>
    public void Reload()
    {
        if (isReloading || bulletsLeft >= magazineSize || ammo <= 0) return;
        isReloading = true;
        reloadElapsed = 0f;
        reloadProgress = 0f;
        PlayHere(GameSounds.Reload, 0.7f);
    }

    private void AdvanceReload(float seconds)
    {
        reloadElapsed += seconds;
        reloadProgress = Math.Clamp(reloadElapsed / reloadSeconds, 0f, 1f);
        if (reloadElapsed < reloadSeconds) return;
        var take = Math.Min(magazineSize - bulletsLeft, ammo);
        bulletsLeft += take;
        ammo -= take;
        isReloading = false;
    }

    private void ShootPellet(Vector3 origin, Vector3 direction)
    {
        var from = origin;
        var reach = range;
        for (var bodies = 0; bodies <= MostBodiesShotThrough; bodies++)
        {
            if (!Physics.Raycast(from, direction, reach, hitMask, out var hit)) return;
            var zone = hit.gameObject.GetComponent<HitZone>();
            var health = zone is not null ? zone.npcHealth : hit.gameObject.GetComponentInParent<NpcHealth>();
            if (health is null || health.hitPoints > 0f)
            {
                Strike(hit, zone, health, direction, origin);
                return;
            }
            // A dead body is no cover: what a hit on it counts (a head hit) still counts, and the pellet goes on
            // to what lies behind it. It leaves no mark and no impact there. A ray starting inside it misses it.
            zone?.ApplyDamage(damage, direction, origin, owner, true, false);
            from = hit.point + direction * StepIntoBody;
            reach -= hit.distance + StepIntoBody;
        }
    }

    private void Strike(in RaycastHit hit, HitZone? zone, NpcHealth? health, Vector3 direction, Vector3 origin)
    {
        if (zone is null && health is null)
        {
            ImpactEffects.Spawn(hit.point, hit.normal, ImpactKind.Snow);
            return;
        }
        lastHitTime = GameTime.Time;
        lastHitWasHead = zone is not null && zone.isHead;
        if (zone is not null) zone.ApplyDamage(damage, direction, origin, owner, true, false);
        else health!.ApplyDamage(damage, direction, origin, owner, true, false);
        if (health is not null) NoteKill(health);
        ImpactEffects.Spawn(hit.point, hit.normal, ImpactKind.Flesh);
    }

    // The shot that ends a monster gets its own mark and a sound the player cannot miss.
    private void NoteKill(NpcHealth struck)
    {
        if (struck.hitPoints > 0f || lastKillTime == GameTime.Time) return;
        lastKillTime = GameTime.Time;
        PlayHere(GameSounds.Kill, 0.7f);
    }

    private Vector3 Spread(Vector3 forward)
    {
        if (spreadDegrees <= 0f) return forward;
        var radius = MathF.Tan(spreadDegrees * MathF.PI / 180f);
        var axis = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(forward, axis));
        var up = Vector3.Cross(side, forward);
        var angle = GameRandom.Range(0f, MathF.Tau);
        var r = radius * MathF.Sqrt(GameRandom.Value);
        return Vector3.Normalize(forward + side * (MathF.Cos(angle) * r) + up * (MathF.Sin(angle) * r));
    }

    private void PlayHere(AudioClip clip, float volume) =>
        AudioSource.PlayClipAtPoint(clip, eye?.Position ?? Transform.Position, volume, 0f);
}
