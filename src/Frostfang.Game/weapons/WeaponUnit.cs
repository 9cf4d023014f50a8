using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// One gun in the player's hands: magazine and reserve, rate of fire, reload, hit-scan shots that hand
/// their damage to the body part they strike, and a blow with its butt at arm's reach that lands the same
/// way and knocks a yeti back. A gun just taken in hand fires once it is up. An empty magazine reloads by
/// itself unless the player turned that off.
/// </summary>
public sealed class WeaponUnit : Component
{
    /// <summary>From the belt to the hands: the gun fires and strikes only after this.</summary>
    public const float DrawSeconds = 0.3f;

    public const float BlowReach = 2.5f;
    public const float BlowDamage = 30f;
    /// <summary>Least time between two blows.</summary>
    public const float BlowSeconds = 0.6f;
    /// <summary>The trigger waits this long after a blow, while the gun comes back to the aim.</summary>
    public const float BlowRecoverSeconds = 0.3f;
    /// <summary>How far a blow shoves a yeti, in metres.</summary>
    public const float BlowPush = 1.6f;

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
    public GunSights sights = new(Zoom: 1f, AimedSpread: 1f, Eye: Vector3.Zero, Front: -Vector3.UnitZ);

    /// <summary>The share of the spread left now; aiming down the sights lowers it.</summary>
    public float spreadShare = 1f;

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

    /// <summary>Game time of the last blow, landed or not.</summary>
    public double lastBlowTime = -1;

    // A pellet passes through a heap of bodies, but never loops on one.
    private const int MostBodiesShotThrough = 8;
    private const float StepIntoBody = 0.01f;

    private double nextShotTime;
    private double nextBlowTime;
    private double readyTime;
    private float reloadElapsed;

    /// <summary>Still coming up from the belt.</summary>
    public bool IsDrawing => GameTime.Time < readyTime;

    /// <summary>In the middle of a blow, before the gun is back on the aim.</summary>
    public bool IsStriking => lastBlowTime >= 0 && GameTime.Time < lastBlowTime + BlowRecoverSeconds;

    protected override void Update()
    {
        if (eye is not null) weaponLookDirection = eye.Forward;
        if (isReloading) AdvanceReload(GameTime.DeltaTime);
        else if (bulletsLeft <= 0 && ammo > 0 && GameSettings.AutoReload.Value) Reload();
    }

    /// <summary>Pulls the trigger; the gun decides whether a shot leaves (rate, magazine, reload).</summary>
    public void Fire()
    {
        if (isReloading || GameTime.Time < nextShotTime || IsDrawing || !IsActiveAndEnabled) return;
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
        for (var i = 0; i < pellets; i++) Strike(origin, Spread(weaponLookDirection), range, damage);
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

    /// <summary>Taken in hand from the belt: it is up, and fires, <see cref="DrawSeconds"/> from now.</summary>
    public void Draw() => readyTime = GameTime.Time + DrawSeconds;

    /// <summary>Put away or interrupted: a reload under way is dropped, its rounds still in the reserve.</summary>
    public void CancelReload()
    {
        isReloading = false;
        reloadElapsed = 0f;
        reloadProgress = 0f;
    }

    /// <summary>
    /// A blow with the butt along the aim, reaching <see cref="BlowReach"/>: it lands like a shot on the
    /// body part it meets (a head counts) and shoves the yeti back. It breaks off a reload.
    /// </summary>
    public void Blow()
    {
        if (GameTime.Time < nextBlowTime || IsDrawing || !IsActiveAndEnabled) return;
        CancelReload();
        nextBlowTime = GameTime.Time + BlowSeconds;
        nextShotTime = Math.Max(nextShotTime, GameTime.Time + BlowRecoverSeconds);
        lastBlowTime = GameTime.Time;
        if (eye is not null) weaponLookDirection = eye.Forward;
        var origin = eye?.Position ?? Transform.Position;
        PlayHere(GameSounds.Swing, 0.6f);
        var struck = Strike(origin, weaponLookDirection, BlowReach, BlowDamage);
        var away = new Vector3(weaponLookDirection.X, 0f, weaponLookDirection.Z);
        if (struck?.agent is { } agent && away.LengthSquared() > 1e-6f) agent.KnockBack(Vector3.Normalize(away) * BlowPush);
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

    // Where a shot or a blow lands: a body part passes it on (and counts a head), a body without parts
    // takes it whole. Returns the character it reached alive, if any.
    private NpcHealth? Strike(Vector3 origin, Vector3 direction, float reach, float amount)
    {
        var from = origin;
        for (var bodies = 0; bodies <= MostBodiesShotThrough; bodies++)
        {
            if (!Physics.Raycast(from, direction, reach, hitMask, out var hit)) return null;
            var zone = hit.gameObject.GetComponent<HitZone>();
            var health = zone is not null ? zone.npcHealth : hit.gameObject.GetComponentInParent<NpcHealth>();
            if (health is null || health.hitPoints > 0f) return Land(hit, zone, health, direction, origin, amount);
            // A dead body is no cover: what a hit on it counts (a head hit) still counts, and the shot goes on
            // to what lies behind it. It leaves no mark and no impact there. A ray starting inside it misses it.
            zone?.ApplyDamage(amount, direction, origin, owner, true, false);
            from = hit.point + direction * StepIntoBody;
            reach -= hit.distance + StepIntoBody;
        }
        return null;
    }

    private NpcHealth? Land(in RaycastHit hit, HitZone? zone, NpcHealth? health, Vector3 direction, Vector3 origin, float amount)
    {
        if (zone is null && health is null)
        {
            ImpactEffects.Spawn(hit.point, hit.normal, ImpactKind.Snow);
            return null;
        }
        lastHitTime = GameTime.Time;
        lastHitWasHead = zone is not null && zone.isHead;
        if (zone is not null) zone.ApplyDamage(amount, direction, origin, owner, true, false);
        else health!.ApplyDamage(amount, direction, origin, owner, true, false);
        if (health is not null) NoteKill(health);
        ImpactEffects.Spawn(hit.point, hit.normal, ImpactKind.Flesh);
        return health;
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
        var degrees = spreadDegrees * spreadShare;
        if (degrees <= 0f) return forward;
        var radius = MathF.Tan(degrees * MathF.PI / 180f);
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
