using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The player's guns. Every gun the player owns is carried; the one in hand at the start is the one chosen
/// in the shop, else the last owned one, the starting gun at worst. The number keys, the wheel, the last-gun
/// key and the pad's Y change it: the gun put away drops a reload under way and keeps its rounds, the one
/// taken comes up before it fires. The fire, reload and blow actions work the gun in hand, but only while
/// the level has the player's hands (not under a dialog).
/// </summary>
public sealed class WeaponInventory : Component
{
    public List<WeaponUnit> weapons = new();

    /// <summary>The guns on the player, in the arsenal's order: the number keys pick them by place.</summary>
    public List<WeaponUnit> carried = new();

    public WeaponUnit? currentWeapon;

    /// <summary>The gun in hand before the last switch, which the last-gun key takes back.</summary>
    public WeaponUnit? lastWeapon;

    /// <summary>False once the player is dead: the trigger no longer answers.</summary>
    public bool inputEnabled = true;

    /// <summary>The keys of the carried guns' places, first to last.</summary>
    public static readonly IReadOnlyList<GameAction> SlotKeys = new[] { GameAction.Gun1, GameAction.Gun2, GameAction.Gun3, GameAction.Gun4 };

    protected override void Start()
    {
        if (currentWeapon is null) Select(GunToCarry());
        carried.Clear();
        foreach (var weapon in weapons)
            if (weapon == currentWeapon || Owned(weapon.gunId)) carried.Add(weapon);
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

    /// <summary>Takes the gun with the given shop id in hand at once; an unknown id keeps the first gun.</summary>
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

    /// <summary>Takes a carried gun from the belt; the one in hand goes to the belt with its rounds.</summary>
    public void SwitchTo(WeaponUnit gun)
    {
        var previous = currentWeapon;
        if (gun == previous || PlaceOf(gun) < 0) return;
        if (previous is not null)
        {
            previous.CancelReload();
            previous.GameObject.SetActive(false);
        }
        gun.GameObject.SetActive(true);
        gun.Draw();
        lastWeapon = previous;
        currentWeapon = gun;
    }

    /// <summary>The carried gun at the place (0 for the first); an empty place changes nothing.</summary>
    public void SwitchToSlot(int slot)
    {
        if (slot >= 0 && slot < carried.Count) SwitchTo(carried[slot]);
    }

    /// <summary>Steps through the carried guns, forward or back, round from the last to the first.</summary>
    public void Cycle(int steps)
    {
        if (carried.Count < 2 || currentWeapon is null) return;
        var at = PlaceOf(currentWeapon);
        SwitchToSlot(((at + steps) % carried.Count + carried.Count) % carried.Count);
    }

    protected override void Update()
    {
        var weapon = currentWeapon;
        if (weapon is null || !inputEnabled || !PlayerInput.HasControl) return;
        if (ChangeGunByInput()) return;
        var trigger = weapon.automatic ? PlayerInput.Held(GameAction.Fire) : PlayerInput.Pressed(GameAction.Fire);
        if (trigger) weapon.Fire();
        if (PlayerInput.Pressed(GameAction.Reload)) weapon.Reload();
        if (PlayerInput.Pressed(GameAction.Melee)) weapon.Blow();
    }

    private bool ChangeGunByInput()
    {
        var before = currentWeapon;
        for (var i = 0; i < SlotKeys.Count; i++)
            if (PlayerInput.Pressed(SlotKeys[i])) SwitchToSlot(i);
        if (PlayerInput.Pressed(GameAction.LastGun) && lastWeapon is not null) SwitchTo(lastWeapon);
        var steps = PlayerInput.GunSteps;
        if (steps != 0) Cycle(steps);
        return currentWeapon != before;
    }

    // Counted by hand: the list's own search makes a comparer the first time, mid-fight.
    private int PlaceOf(WeaponUnit gun)
    {
        for (var i = 0; i < carried.Count; i++)
            if (carried[i] == gun) return i;
        return -1;
    }

    private static bool Owned(int gunId) => PrefsManager.getGunStatus(gunId) == PrefsManager.unLocked;
}
