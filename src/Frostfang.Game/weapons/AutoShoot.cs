using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The auto-aim aid on the player's body: while it is switched on, the gun in hand pulls its own trigger
/// each physics step that the crosshair rests on a living hostile body within reach. The gun's rate of fire,
/// magazine and reload still decide whether a shot leaves.
/// </summary>
public sealed class AutoShoot : Component
{
    public Transform? mainCamTransform;
    public WeaponUnit? weaponBehaviourComponent;
    public PlayerMotor? fpsWalkerComponent;
    public float reachDistance;
    public int rayMask = Layers.ShotMask;
    public string TagFilter = Tags.Flesh;
    public WeaponInventory? playerWeaponComponent;
    public RaycastHit hit;
    public NpcAgent? AIComponent;

    protected override void Start()
    {
        fpsWalkerComponent = GetComponent<PlayerMotor>();
        mainCamTransform = Camera.Main?.Transform;
    }

    protected override void FixedUpdate()
    {
        if (!ToggleAutoshoot.AutoShoot) return;
        var weapon = playerWeaponComponent?.currentWeapon;
        // A dead player's trigger no longer answers, the aid's included; nor does it under a dialog.
        if (weapon is null || !playerWeaponComponent!.inputEnabled || !PlayerInput.HasControl) return;
        weaponBehaviourComponent = weapon;
        reachDistance = weapon.range;
        if (mainCamTransform is null) return;
        // The ray leaves from the eye, which sits above the body's centre; it reaches that much further.
        var length = reachDistance + (fpsWalkerComponent?.playerHeightMod ?? 0f);
        if (!Physics.Raycast(mainCamTransform.Position, weapon.weaponLookDirection, length, rayMask, out hit)) return;
        var body = hit.gameObject;
        if (!body.CompareTag(TagFilter)) return;
        AIComponent = body.GetComponentInParent<NpcAgent>();
        // A body stays shootable until it is cleared away; the aid must not empty the magazine into it.
        if (AIComponent is not null && (AIComponent.factionNum == NpcAgent.PlayerFaction || AIComponent.MyDog || AIComponent.IsDead)) return;
        weapon.Fire();
    }
}
