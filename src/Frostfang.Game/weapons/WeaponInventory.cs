using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The player's guns. The gun in hand is one the player owns: the one chosen in the shop, else the last
/// owned one, the starting gun at worst. The fire and reload actions work it, but only while the level
/// has the player's hands (not under a dialog).
/// </summary>
public sealed class WeaponInventory : Component
{
    public List<WeaponUnit> weapons = new();
    public WeaponUnit? currentWeapon;

    /// <summary>False once the player is dead: the trigger no longer answers.</summary>
    public bool inputEnabled = true;

    protected override void Start()
    {
        if (currentWeapon is null) Select(GunToCarry());
    }

    /// <summary>
    /// The shop selects every gun it shows, owned or not; a gun only looked at must not go into the hunt.
    /// </summary>
    public int GunToCarry()
    {
        var selected = PrefsManager.getSelectedGun();
        if (Owned(selected)) return selected;
        var carried = PrefsManager.StartingGun;
        foreach (var weapon in weapons)
            if (Owned(weapon.gunId)) carried = weapon.gunId;
        return carried;
    }

    /// <summary>Takes the gun with the given shop id in hand; an unknown id keeps the first gun.</summary>
    public void Select(int gunId)
    {
        WeaponUnit? chosen = null;
        foreach (var weapon in weapons)
            if (weapon.gunId == gunId) chosen = weapon;
        if (chosen is null && weapons.Count > 0)
        {
            Log.Error("WeaponInventory: no gun " + gunId + " in hand; using " + weapons[0].gunId);
            chosen = weapons[0];
        }
        foreach (var weapon in weapons) weapon.GameObject.SetActive(weapon == chosen);
        currentWeapon = chosen;
    }

    protected override void Update()
    {
        var weapon = currentWeapon;
        if (weapon is null || !inputEnabled || !PlayerInput.HasControl) return;
        var trigger = weapon.automatic ? PlayerInput.Held(GameAction.Fire) : PlayerInput.Pressed(GameAction.Fire);
        if (trigger) weapon.Fire();
        if (PlayerInput.Pressed(GameAction.Reload)) weapon.Reload();
    }

    private static bool Owned(int gunId) => PrefsManager.getGunStatus(gunId) == PrefsManager.unLocked;
}
