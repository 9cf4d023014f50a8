using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The player character: hit points, damage and death, the crosshair, the use action on things tagged
/// "Usable", and the land mines carried and dropped.
/// </summary>
public sealed class PlayerActor : Component
{
    private const float ContinueFloor = 3f;
    private const float UseReach = 4.5f;
    private static readonly MissingService LevelForDeath = new("PlayerActor: no level controller in the scene; the player's death fails no level");
    private static readonly MissingService HudForContinue = new("PlayerActor: no HUD in the level; a fatal hit kills without the continue offer");

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public bool invulnerable;
    public bool invisible;
    public int mineInHand = 1;
    public int MaxMineInHold = 3;
    public Prefab? MineTemplate;
    public GameObject? MineDropPosition;

    public Image? crosshairImage;
    public Sprite aimingReticle = Sprites.Crosshair;
    public Sprite pickupTex = Sprites.PickUpHand;
    public Color reticleColor = new(1f, 1f, 1f, 0.85f);
    public Color pickupReticleColor = new(1f, 0.85f, 0.3f, 1f);

    public PlayerMotor? motor;
    public WeaponInventory? weapons;
    public Transform? eye;

    /// <summary>The sights; a scope's own crosshair stands in for the HUD's.</summary>
    public AimDownSights? sights;

    public bool isDead;
    public double lastDamageTime = -1;

    /// <summary>Where the last blow came from, for the HUD's direction marker.</summary>
    public Vector3 lastAttackerPosition;

    /// <summary>The eye, jolted a few degrees by each blow.</summary>
    public CameraControl? view;

    /// <summary>The usable thing the crosshair rests on within reach, or none.</summary>
    public GameObject? UsableUnderCrosshair => usableUnderCrosshair;

    private bool crosshairShown = true;
    private bool aiming = true;
    private GameObject? usableUnderCrosshair;

    protected override void Start()
    {
        if (crosshairImage is not null)
        {
            crosshairImage.Sprite = aimingReticle;
            crosshairImage.Color = reticleColor;
        }
        SetPickupButton(false);
    }

    protected override void Update()
    {
        FollowCrosshair();
        if (isDead || !PlayerInput.HasControl) return;
        if (PlayerInput.Pressed(GameAction.Use)) UseItem();
        if (PlayerInput.Pressed(GameAction.LayMine)) DropMin();
    }

    /// <summary>
    /// A blow or shot on the player. The attacker breaks off first; below 3 hit points the player is held
    /// at 3 and is offered the level's one continue when a video is ready, or dies.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker, bool isMeleeAttack)
    {
        // Under the loading screen of a restart the attempt is given up: a blow there must not end it.
        if (hitPoints < 1f || LevelsController.IsRestarting) return;
        HideAttacker(attacker);
        if (!invulnerable)
        {
            hitPoints -= damage;
            lastDamageTime = GameTime.Time;
            lastAttackerPosition = attacker?.Position ?? Transform.Position - Transform.Forward;
            view?.Jolt(lastAttackerPosition);
            AudioSource.PlayClipAtPoint(GameSounds.PlayerHurt, Transform.Position, 0.8f, 0f);
        }
        if (hitPoints >= ContinueFloor) return;
        hitPoints = ContinueFloor;
        if (OfferContinue()) return;
        Die();
        Messages.Send(GameObject, "Die");
    }

    /// <summary>The player's death: the body stops where it is and the level fails once.</summary>
    public void Die()
    {
        if (!isDead)
        {
            isDead = true;
            AudioSource.PlayClipAtPoint(GameSounds.PlayerDeath, Transform.Position, 0.9f, 0f);
            motor?.StopInput();
            if (weapons is not null) weapons.inputEnabled = false;
        }
        if (LevelsController.isGameOver || LevelsController.isLevelComplete) return;
        var level = LevelsController.instence;
        if (!LevelForDeath.IsMissing(level)) level.LevelFaild();
    }

    /// <summary>Lays one carried land mine at the drop point.</summary>
    public void DropMin()
    {
        if (mineInHand <= 0) return;
        mineInHand--;
        UIController.RefreshMineCount();
        if (MineTemplate is null || MineDropPosition is null)
        {
            Log.Error("PlayerActor on " + Name + ": no mine template or drop position; the mine is lost");
            return;
        }
        var drop = MineDropPosition.Transform;
        MineTemplate.Instantiate(drop.Position, drop.Rotation);
    }

    /// <summary>The crosshair's two looks: aiming, or a hand over something that can be used.</summary>
    public void UpdateReticle(bool reticleType)
    {
        aiming = reticleType;
        if (crosshairImage is not null)
        {
            crosshairImage.Sprite = reticleType ? aimingReticle : pickupTex;
            crosshairImage.Color = reticleType ? reticleColor : pickupReticleColor;
        }
        SetPickupButton(!reticleType && ShowsPickUpHand());
    }

    /// <summary>The use key: tells the usable thing under the crosshair that the player picks it up.</summary>
    public void UseItem()
    {
        var target = FindUsable();
        if (target is null) return;
        Messages.SendUpwards(target, "PickUpItem", GameObject);
        Messages.SendUpwards(target, "ActivateObject", GameObject);
    }

    // Without an ad manager there is no video, so no offer; that is no fault, unlike a level without its HUD.
    private static bool OfferContinue()
    {
        var ads = AdsManager.Instance;
        if (ads is null || !ads.IsRewardedAd()) return false;
        var ui = UIController.Instence;
        if (HudForContinue.IsMissing(ui) || ui.ContinueTimerBool || ui.IsContinued) return false;
        ui.StartContinueTimer();
        return true;
    }

    private void HideAttacker(Transform? attacker)
    {
        var agent = attacker?.GameObject.GetComponent<NpcAgent>();
        if (agent is not null && attacker!.GameObject.GetComponent<DogAIHandler>() is null) WaveController.HideFromPlayer(agent);
    }

    // The crosshair shows only while the player is alive and the game has the mouse, and not through a scope.
    private void FollowCrosshair()
    {
        var show = !isDead && PlayerInput.HasControl && (sights is null || !sights.Scoped);
        if (show)
        {
            var usable = FindUsable();
            var changed = (usable is null) != aiming || usable != usableUnderCrosshair;
            usableUnderCrosshair = usable;
            if (changed) UpdateReticle(usable is null);
        }
        if (show == crosshairShown) return;
        crosshairShown = show;
        if (crosshairImage is not null) crosshairImage.Enabled = show;
        SetPickupButton(show && ShowsPickUpHand());
    }

    private GameObject? FindUsable()
    {
        if (eye is null) return null;
        if (!Physics.Raycast(eye.Position, eye.Forward, UseReach, Layers.ShotMask, out var hit)) return null;
        return hit.gameObject.CompareTag(Tags.Usable) ? hit.gameObject : null;
    }

    private bool ShowsPickUpHand() => crosshairImage?.Sprite?.Name == Sprites.PickUpHand.Name;

    // A player may fight without a HUD (the bench's), and a HUD may have no pick-up button: then there is none to show.
    private static void SetPickupButton(bool visible)
    {
        var button = UIController.Instence is { } hud ? hud.pickupButton : null;
        if (button is not null && button.ActiveSelf != visible) button.SetActive(visible);
    }
}
