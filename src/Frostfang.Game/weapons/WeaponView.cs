using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The gun in the player's hands, drawn low on the right of the view: a child of the player's camera.
/// It shows the model of the gun in hand, sways with the player's stride, kicks back and up with each
/// shot with a flash at the muzzle, dips and tilts while reloading, rises into view after a switch, comes
/// up to the middle of the view on its sights (and gives way to the scope's picture), and jabs its butt
/// forward in a blow.
/// </summary>
public sealed class WeaponView : Component
{
    public const float RecoilSeconds = 0.08f;
    public const float FlashSeconds = 0.05f;
    public const float RaiseSeconds = WeaponUnit.DrawSeconds;

    public WeaponInventory? inventory;
    public AimDownSights? sights;

    private const float TeleportSpeed = 40f;
    private static readonly Color FlashCore = new(1f, 0.95f, 0.75f);
    private static readonly Color FlashRays = new(1f, 0.62f, 0.18f);

    // Every gun is held the same way: the right hand closes on its grip at this point of the view, and gun
    // and hands share one scale, so the hands are the same size whatever the gun.
    private static readonly Vector3 RightHandInView = new(0.19f, -0.205f, -0.43f);
    private const float HeldScale = 0.55f;

    // The elbows, from each hand in the gun's space: down, back and out to the sides, out of view.
    private static readonly Vector3 RightElbow = new(0.1f, -0.42f, 0.32f);
    private static readonly Vector3 LeftElbow = new(-0.28f, -0.36f, 0.3f);
    private static readonly Color Glove = new(0.22f, 0.2f, 0.19f);
    private static readonly Color Sleeve = new(0.55f, 0.18f, 0.14f);

    // Each gun's model is built the first time it comes to hand and kept: a switch only shows another one.
    private sealed class HeldGun(GameObject model, GunDefinition gun, SpriteRenderer flashCore, SpriteRenderer flashRays, Vector3 right)
    {
        public readonly GameObject Model = model;
        public readonly GunDefinition Gun = gun;
        public readonly SpriteRenderer FlashCore = flashCore, FlashRays = flashRays;

        // On the sights the gun's eye point sits on the camera itself, turned so the front sight's tip is
        // straight ahead: the tip meets the crosshair.
        public readonly Quaternion SightsTurn = Turning(gun.Sights.Front - gun.Sights.Eye, -Vector3.UnitZ);
        public Vector3 OnSights => -Vector3.Transform((Gun.Sights.Eye - right) * HeldScale, SightsTurn);

        private static Quaternion Turning(Vector3 from, Vector3 to)
        {
            from = Vector3.Normalize(from);
            var axis = Vector3.Cross(from, to);
            var sine = axis.Length();
            if (sine < 1e-6f) return Quaternion.Identity;
            return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, Vector3.Dot(from, to)));
        }
    }

    private readonly Dictionary<int, HeldGun> built = new();
    private HeldGun? held;
    private int modelGun = int.MinValue;
    private Transform? body;
    private Vector3 lastBodyPosition;
    private float swaySpeed, swayPhase, breathPhase, reloadBlend, raise = 1f;

    // A blow jabs the gun forward, up and across, turning it so the butt leads.
    private static readonly Vector3 BlowReach = new(-0.08f, 0.06f, -0.18f);
    private const float BlowTurnDegrees = 40f;

    /// <summary>The gun model shown now; null before the first gun is in hand.</summary>
    public GameObject? Model => held?.Model;

    protected override void Start()
    {
        body = Transform.Parent?.Parent ?? Transform.Parent;
        if (body is not null) lastBodyPosition = body.Position;
    }

    protected override void LateUpdate()
    {
        var weapon = inventory?.currentWeapon;
        if (weapon is null)
        {
            if (held is not null && held.Model.ActiveSelf) held.Model.SetActive(false);
            return;
        }
        if (held is null) BuildCarried();
        var scoped = sights is not null && sights.Scoped;
        if (weapon.gunId != modelGun) Show(weapon.gunId);
        else if (held is not null && held.Model.ActiveSelf == scoped) held.Model.SetActive(!scoped);
        var dt = GameTime.DeltaTime;
        if (dt > 0f) Advance(weapon, dt);
        Pose(weapon);
    }

    // A switch brings the new gun up from below; the first gun is simply in hand.
    private void Show(int gunId)
    {
        raise = held is null ? 1f : 0f;
        held?.Model.SetActive(false);
        if (!built.TryGetValue(gunId, out var next))
        {
            next = Build(gunId);
            built.Add(gunId, next);
        }
        next.Model.SetActive(true);
        held = next;
        modelGun = gunId;
    }

    // Every gun the player carries is built before the first is shown, so no switch builds anything mid-fight.
    private void BuildCarried()
    {
        foreach (var carried in inventory!.carried)
        {
            if (built.ContainsKey(carried.gunId)) continue;
            var gun = Build(carried.gunId);
            gun.Model.SetActive(false);
            built.Add(carried.gunId, gun);
        }
    }

    private HeldGun Build(int gunId)
    {
        var gun = GunArsenal.Of(gunId);
        var model = GunModels.Build(gunId, Transform);
        var (right, left) = GunModels.Holds(model);
        model.Transform.LocalScale = new Vector3(HeldScale);
        model.Transform.LocalPosition = -right * HeldScale;
        var (core, rays) = BuildFlash(model, gun.Kick.FlashSize);
        BuildHand("RightHand", model, right, RightElbow);
        BuildHand("LeftHand", model, left, LeftElbow);
        ToViewModel(model.Transform);
        return new HeldGun(model, gun, core, rays, right);
    }

    // Gun and hands are drawn in their own depth range, so a yeti up close never cuts through them.
    private static void ToViewModel(Transform part)
    {
        part.GameObject.Layer = Camera.ViewModelLayer;
        for (var i = 0; i < part.ChildCount; i++) ToViewModel(part.GetChild(i));
    }

    // A gloved hand and a coat sleeve running back to the elbow, out of view, so the gun does not float.
    private static void BuildHand(string name, GameObject gun, Vector3 hold, Vector3 elbow)
    {
        var hand = Parts.Group(name, gun.Transform, hold);
        Parts.Add("Glove", hand.Transform, Shape.Sphere, Glove, Vector3.Zero, new Vector3(0.075f, 0.1f, 0.095f), Parts.Pitch(-35f));
        var along = Parts.FromUp(Vector3.Normalize(elbow));
        Parts.Add("Cuff", hand.Transform, Shape.Cylinder, Glove, elbow * 0.12f, new Vector3(0.085f, 0.05f, 0.085f), along);
        Parts.Add("Sleeve", hand.Transform, Shape.Capsule, Sleeve, elbow * 0.55f, new Vector3(0.11f, elbow.Length(), 0.11f), along);
    }

    // A short bright star at the muzzle: a white-hot core over orange rays, hidden between shots.
    private static (SpriteRenderer Core, SpriteRenderer Rays) BuildFlash(GameObject gun, float size)
    {
        var muzzle = GunModels.Muzzle(gun) ?? gun.Transform;
        var flash = new GameObject("MuzzleFlash", muzzle);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, -0.04f);
        var rays = FlashSprite(flash, SpriteLook.Star, FlashRays, 0.2f * size);
        return (FlashSprite(flash, SpriteLook.Dot, FlashCore, 0.075f * size), rays);
    }

    private static SpriteRenderer FlashSprite(GameObject flash, SpriteLook look, Color color, float size)
    {
        var sprite = flash.AddComponent<SpriteRenderer>();
        sprite.Look = look;
        sprite.Glow = true;
        sprite.Color = color;
        sprite.Size = size;
        sprite.Enabled = false;
        return sprite;
    }

    private void Advance(WeaponUnit weapon, float dt)
    {
        MeasureStride(dt);
        breathPhase = (breathPhase + dt * 1.4f) % MathF.Tau;
        var dipTarget = weapon.isReloading ? MathF.Sin(MathF.PI * Math.Clamp(weapon.reloadProgress, 0f, 1f)) : 0f;
        reloadBlend += (MathF.Min(1f, dipTarget * 1.6f) - reloadBlend) * MathF.Min(1f, dt * 14f);
        raise = MathF.Min(1f, raise + dt / RaiseSeconds);
    }

    private void MeasureStride(float dt)
    {
        if (body is null) return;
        var position = body.Position;
        var moved = position - lastBodyPosition;
        lastBodyPosition = position;
        moved.Y = 0f;
        var speed = moved.Length() / dt;
        if (speed > TeleportSpeed) speed = 0f;
        swaySpeed += (speed - swaySpeed) * MathF.Min(1f, dt * 8f);
        swayPhase = (swayPhase + dt * swaySpeed * 1.9f) % MathF.Tau;
    }

    private void Pose(WeaponUnit weapon)
    {
        if (held is null) return;
        var gun = held.Gun;
        var sinceShot = weapon.lastShotTime >= 0 ? GameTime.Time - weapon.lastShotTime : double.MaxValue;
        var kick = sinceShot >= 0 && sinceShot < RecoilSeconds ? Square(1f - (float)(sinceShot / RecoilSeconds)) : 0f;
        ShowFlash(sinceShot >= 0 && sinceShot < FlashSeconds, weapon.lastShotTime);
        var sinceBlow = weapon.lastBlowTime >= 0 ? GameTime.Time - weapon.lastBlowTime : double.MaxValue;
        var jab = sinceBlow >= 0 && sinceBlow < WeaponUnit.BlowRecoverSeconds
            ? MathF.Sin(MathF.PI * (float)(sinceBlow / WeaponUnit.BlowRecoverSeconds)) : 0f;
        var aimed = sights is null ? 0f : FigurePose.Smooth(sights.blend);

        // On the sights the stride barely moves the gun: the shooter steadies it.
        var stride = MathF.Min(swaySpeed / 4.5f, 1.3f) * (1f - 0.8f * aimed);
        var sway = new Vector3(0.012f * MathF.Sin(swayPhase) * stride, -0.008f * MathF.Abs(MathF.Cos(swayPhase)) * stride, 0f)
            + new Vector3(0f, 0.002f * MathF.Sin(breathPhase) * (1f - aimed), 0f);
        var lowered = 1f - FigurePose.Smooth(raise);
        var offset = new Vector3(0f, -0.07f * reloadBlend - 0.22f * lowered, gun.Kick.Back * kick) + BlowReach * jab;
        Transform.LocalPosition = Vector3.Lerp(RightHandInView, held.OnSights, aimed) + sway + offset;
        Transform.LocalRotation =
            Quaternion.Slerp(Quaternion.Identity, held.SightsTurn, aimed)
            * Parts.Yaw(1.5f * (1f - aimed) + BlowTurnDegrees * jab)
            * Parts.Pitch(gun.Kick.Degrees * kick - 12f * reloadBlend - 25f * lowered)
            * Parts.Roll(30f * reloadBlend + 1.5f * MathF.Sin(swayPhase) * stride - 20f * jab);
    }

    // Each shot's star is turned and sized a little differently from the last, so rapid fire flickers.
    private void ShowFlash(bool visible, double shotTime)
    {
        if (held is null) return;
        var flashCore = held.FlashCore;
        var flashRays = held.FlashRays;
        if (flashCore.Enabled != visible) flashCore.Enabled = visible;
        if (flashRays.Enabled != visible) flashRays.Enabled = visible;
        if (!visible) return;
        var flicker = (float)(shotTime * 7.31 % 1.0);
        flashRays.Spin = flicker * 60f;
        flashRays.Color = FlashRays.WithAlpha(0.85f + 0.15f * flicker);
        flashCore.Spin = flicker * 360f;
    }

    private static float Square(float x) => x * x;
}
