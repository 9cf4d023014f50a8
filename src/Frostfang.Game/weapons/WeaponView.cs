using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The gun in the player's hands, drawn low on the right of the view: a child of the player's camera.
/// It shows the model of the gun in hand, sways with the player's stride, kicks back and up with each
/// shot with a flash at the muzzle, dips and tilts while reloading, and rises into view after a switch.
/// </summary>
public sealed class WeaponView : Component
{
    public const float RecoilSeconds = 0.08f;
    public const float FlashSeconds = 0.05f;
    public const float RaiseSeconds = 0.25f;

    public WeaponInventory? inventory;

    private const float TeleportSpeed = 40f;
    private static readonly Color FlashCore = new(1f, 0.92f, 0.55f);
    private static readonly Color FlashFlame = new(1f, 0.55f, 0.1f);

    // Where each gun sits in the camera's space and how it is scaled to read well at the view's angle.
    private static readonly Vector3[] holdPositions =
    {
        new(0.2f, -0.2f, -0.5f), new(0.16f, -0.12f, -0.45f), new(0.2f, -0.2f, -0.52f), new(0.21f, -0.21f, -0.51f),
    };
    private static readonly float[] holdScales = { 0.55f, 0.55f, 0.5f, 0.52f };
    private static readonly float[] kickBack = { 0.035f, 0.025f, 0.05f, 0.06f };
    private static readonly float[] kickDegrees = { 5f, 7f, 7f, 10f };
    private static readonly float[] flashSizes = { 1f, 0.7f, 1.1f, 1.5f };

    // Where the right hand closes on each gun, in the gun's own space.
    private static readonly Vector3[] gripPoints =
    {
        new(0f, -0.1f, 0.07f), new(0f, -0.065f, 0.055f), new(0f, -0.045f, 0.18f), new(0f, -0.05f, 0.14f),
    };
    private static readonly Color Glove = new(0.22f, 0.2f, 0.19f);
    private static readonly Color Sleeve = new(0.55f, 0.18f, 0.14f);

    private GameObject? model;
    private int modelGun = int.MinValue;
    private ShapeRenderer? flashCore, flashFlame;
    private Transform? body;
    private Vector3 lastBodyPosition;
    private float swaySpeed, swayPhase, breathPhase, reloadBlend, raise = 1f;

    /// <summary>The gun model shown now; null before the first gun is in hand.</summary>
    public GameObject? Model => model;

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
            if (model is not null && model.ActiveSelf) model.SetActive(false);
            return;
        }
        if (weapon.gunId != modelGun) Rebuild(weapon.gunId);
        else if (model is not null && !model.ActiveSelf) model.SetActive(true);
        var dt = GameTime.DeltaTime;
        if (dt > 0f) Advance(weapon, dt);
        Pose(weapon);
    }

    // A switch brings the new gun up from below; the first gun is simply in hand.
    private void Rebuild(int gunId)
    {
        raise = model is null ? 1f : 0f;
        if (model is not null)
        {
            model.SetActive(false);
            Destroy(model);
        }
        model = GunModels.Build(gunId, Transform);
        modelGun = gunId;
        var slot = Slot(gunId);
        model.Transform.LocalScale = new Vector3(holdScales[slot]);
        BuildFlash(model, flashSizes[slot]);
        BuildHand(model, gripPoints[slot]);
    }

    // A gloved hand on the grip and a coat sleeve running down out of view, so the gun does not float.
    private static void BuildHand(GameObject gun, Vector3 grip)
    {
        var hand = Parts.Group("Hand", gun.Transform, grip, Parts.Pitch(-35f));
        Parts.Add("Glove", hand.Transform, Shape.Sphere, Glove, Vector3.Zero, new Vector3(0.075f, 0.1f, 0.095f));
        Parts.Add("Cuff", hand.Transform, Shape.Cylinder, Glove, new Vector3(0f, -0.07f, 0.02f), new Vector3(0.085f, 0.05f, 0.085f));
        Parts.Add("Sleeve", hand.Transform, Shape.Capsule, Sleeve, new Vector3(0.03f, -0.32f, 0.06f), new Vector3(0.11f, 0.5f, 0.11f),
            Parts.Roll(-12f));
    }

    // A hot core and a flame flaring out down the barrel's line, hidden between shots. The cone is
    // turned so its point sits at the muzzle and its wide end lies ahead: local -Y is the gun's forward.
    private void BuildFlash(GameObject gun, float size)
    {
        var muzzle = GunModels.Muzzle(gun) ?? gun.Transform;
        var flash = new GameObject("MuzzleFlash", muzzle);
        flash.Transform.LocalRotation = Parts.Pitch(90f);
        flashCore = flash.AddComponent<ShapeRenderer>();
        flashCore.Shape = Shape.Sphere;
        flashCore.Color = FlashCore;
        flashCore.Size = new Vector3(0.08f * size);
        flashCore.Enabled = false;
        flashFlame = flash.AddComponent<ShapeRenderer>();
        flashFlame.Shape = Shape.Cone;
        flashFlame.Color = FlashFlame;
        flashFlame.Size = new Vector3(0.13f, 0.34f, 0.13f) * size;
        flashFlame.Offset = new Vector3(0f, -0.15f * size, 0f);
        flashFlame.Enabled = false;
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
        var slot = Slot(modelGun);
        var sinceShot = weapon.lastShotTime >= 0 ? GameTime.Time - weapon.lastShotTime : double.MaxValue;
        var kick = sinceShot >= 0 && sinceShot < RecoilSeconds ? Square(1f - (float)(sinceShot / RecoilSeconds)) : 0f;
        ShowFlash(sinceShot >= 0 && sinceShot < FlashSeconds, weapon.lastShotTime);

        var stride = MathF.Min(swaySpeed / 4.5f, 1.3f);
        var sway = new Vector3(0.012f * MathF.Sin(swayPhase) * stride, -0.008f * MathF.Abs(MathF.Cos(swayPhase)) * stride, 0f)
            + new Vector3(0f, 0.002f * MathF.Sin(breathPhase), 0f);
        var lowered = 1f - Smooth(raise);
        var offset = new Vector3(0f, -0.07f * reloadBlend - 0.22f * lowered, kickBack[slot] * kick);
        Transform.LocalPosition = holdPositions[slot] + sway + offset;
        Transform.LocalRotation =
            Parts.Yaw(1.5f)
            * Parts.Pitch(kickDegrees[slot] * kick - 12f * reloadBlend - 25f * lowered)
            * Parts.Roll(30f * reloadBlend + 1.5f * MathF.Sin(swayPhase) * stride);
    }

    // Each shot's flash is a little bigger or smaller than the last, so rapid fire flickers.
    private void ShowFlash(bool visible, double shotTime)
    {
        if (flashCore is null || flashFlame is null) return;
        if (flashCore.Enabled != visible) flashCore.Enabled = visible;
        if (flashFlame.Enabled != visible) flashFlame.Enabled = visible;
        if (!visible) return;
        var flicker = 0.8f + 0.4f * (float)(shotTime * 7.31 % 1.0);
        flashCore.Transform.LocalScale = new Vector3(flicker);
    }

    private static int Slot(int gunId) => gunId >= 0 && gunId < GunModels.Count ? gunId : 0;

    private static float Square(float x) => x * x;

    private static float Smooth(float x) => x * x * (3f - 2f * x);

}
