/*
 * Checks the guns carried in a level: which come along, how keys, wheel and pad change between
 * them, and what each keeps while it is put away. Ownership and the shop's choice are written to
 * the store first, and the arena then opens with a matching inventory. A gun just taken in hand
 * needs its draw time before it can fire, so tests that go on to use it call Ready. Results are
 * read from the inventory, from the gun in hand and from the rows and text on the HUD.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Weapons;

/// <summary>Every owned gun carried in the level: picking one, what each keeps, and what the HUD shows of them.</summary>
public sealed class GunSwitchTests : EngineTest
{
    // Owns the carbine, the pistol and the rifle, with the pistol chosen in the shop.
    private static FightArena OpenWithThree(int selected = 1)
    {
        foreach (var id in new[] { 0, 1, 2 }) PrefsManager.setGunStatus(id, PrefsManager.unLocked);
        PrefsManager.setSelectedGun(selected);
        var arena = Open(Plan(0, Wave((0f, -40f))));
        Headless.Step();
        return arena;
    }

    private static WeaponInventory Guns(FightArena arena) => arena.Player.Weapons;

    /// <summary>
    /// Finds the gun by its id and not by its place, and fails if that gun is missing or carried
    /// twice.
    /// </summary>
    private static WeaponUnit Carried(FightArena arena, int gunId) => Guns(arena).carried.Single(g => g.gunId == gunId);

    /// <summary>
    /// Waits out the draw with 0.05 seconds to spare, after which the gun can fire or aim.
    /// </summary>
    private static void Ready() => Headless.RunSeconds(WeaponUnit.DrawSeconds + 0.05f);

    /// <summary>
    /// A negative notch takes the next gun and a positive one the previous.
    /// </summary>
    private static void Wheel(float notches)
    {
        Input.AddMouseWheel(notches);
        Headless.Step();
        Ready();
    }

    /// <summary>
    /// Reads the labels of visible rows only, so the result is as long as the number of guns
    /// listed.
    /// </summary>
    private static string[] Rows(FightArena arena)
    {
        var rows = new List<string>();
        for (var i = 1; i <= 4; i++)
        {
            var row = arena.Ui.Transform.Find("GunRow" + i)!;
            if (row.GameObject.ActiveSelf) rows.Add(row.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        }
        return rows.ToArray();
    }

    /// <summary>
    /// The last row owns nothing and asks for gun 2, and still gets the starting gun, id 1, so the
    /// player is not left without a weapon.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 1, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 3 }, 3, new[] { 1, 3 })]
    [InlineData(new[] { 2 }, 2, new[] { 2 })]
    [InlineData(new int[0], 2, new[] { 1 })]
    public void The_owned_guns_are_carried_in_the_arsenals_order_with_the_shops_choice_in_hand(int[] owned, int selected, int[] carried)
    {
        foreach (var id in owned) PrefsManager.setGunStatus(id, PrefsManager.unLocked);
        PrefsManager.setSelectedGun(selected);

        var arena = Open(Plan(0, Wave((0f, -40f))));

        Assert.Equal(carried, Guns(arena).carried.Select(g => g.gunId));
        Assert.Single(Guns(arena).weapons, w => w.GameObject.ActiveSelf);
        Assert.True(Guns(arena).currentWeapon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Keys count places from 1, so the first key takes id 0 here. With three guns carried the
    /// fourth place is empty, and the pistol, id 1, stays in hand.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Digit3, 2)]
    [InlineData(Key.Digit4, 1)]
    public void A_number_key_takes_the_gun_in_its_place_and_an_empty_place_changes_nothing(Key key, int inHand)
    {
        var arena = OpenWithThree();

        Headless.PressKey(key);

        Assert.Equal(inHand, arena.Gun.gunId);
        Assert.Single(Guns(arena).weapons, w => w.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_wheel_steps_through_the_guns_round_and_back_and_q_takes_the_last_one_used()
    {
        var arena = OpenWithThree();

        // Starting at id 1 the wheel goes to 2, round the end to 0, and back to 2. Q then swaps
        // between the last two used, 0 and 2.
        Wheel(-1f);
        Assert.Equal(2, arena.Gun.gunId);
        Wheel(-1f);
        Assert.Equal(0, arena.Gun.gunId);
        Wheel(1f);
        Assert.Equal(2, arena.Gun.gunId);

        Headless.PressKey(Key.Q);
        Assert.Equal(0, arena.Gun.gunId);
        Headless.PressKey(Key.Q);
        Assert.Equal(2, arena.Gun.gunId);
    }

    [Fact]
    public void Each_gun_keeps_its_own_magazine_and_reserve()
    {
        var arena = OpenWithThree(selected: 0);
        var carbine = arena.Gun;
        var pistol = Carried(arena, 1);
        carbine.bulletsLeft = 11;
        carbine.ammo = 50;
        pistol.bulletsLeft = 4;
        pistol.ammo = 7;

        Headless.PressKey(Key.Digit2);
        Ready();
        // Spends one round, so the pistol goes from 4 to 3 while the carbine's 11 and 50 must stay
        // as they were.
        arena.Gun.Fire();
        Headless.PressKey(Key.Digit1);
        Ready();
        Assert.Same(carbine, arena.Gun);
        Assert.Equal("11/50", arena.Ui.ammoText.Value);

        Headless.PressKey(Key.Digit2);
        Headless.Step();
        Assert.Equal("3/7", arena.Ui.ammoText.Value);
        Assert.Equal((11, 50, 3, 7), (carbine.bulletsLeft, carbine.ammo, pistol.bulletsLeft, pistol.ammo));
    }

    [Fact]
    public void A_switch_cancels_the_reload_and_the_rounds_stay_in_the_reserve()
    {
        var arena = OpenWithThree(selected: 0);
        var carbine = arena.Gun;
        carbine.bulletsLeft = 5;
        Headless.PressKey(Key.R);
        // Stops at 60 percent of the reload, so that the switch comes in the middle of it.
        Headless.RunSeconds(carbine.reloadSeconds * 0.6f);
        Assert.True(carbine.isReloading);

        Headless.PressKey(Key.Digit2);
        // A full reload time passes with the carbine put away, and another once it is back in
        // hand. Either would finish the reload if it had only been paused or had gone on out of
        // sight.
        Headless.RunSeconds(carbine.reloadSeconds);
        Headless.PressKey(Key.Digit1);
        Headless.RunSeconds(carbine.reloadSeconds);

        Assert.False(carbine.isReloading);
        Assert.Equal(5, carbine.bulletsLeft);
        // The reserve is still at its maximum because rounds leave it only when a reload
        // completes.
        Assert.Equal(carbine.maxAmmo, carbine.ammo);
        Assert.Equal(0f, carbine.reloadProgress);
    }

    [Fact]
    public void The_gun_taken_in_hand_comes_up_before_it_fires()
    {
        var arena = OpenWithThree();
        Headless.PressKey(Key.Digit1);
        var carbine = arena.Gun;
        var full = carbine.bulletsLeft;

        Input.SetMouseButton(MouseButton.Left, true);
        // The trigger is held from the start. Nothing may leave the gun up to 0.1 seconds before
        // the draw ends, and the next 0.15 seconds carry it past that point.
        Headless.RunSeconds(WeaponUnit.DrawSeconds - 0.1f);
        Assert.Equal(full, carbine.bulletsLeft);
        Headless.RunSeconds(0.15f);
        Assert.True(carbine.bulletsLeft < full);
    }

    [Fact]
    public void A_switch_takes_the_gun_off_the_sights()
    {
        var arena = OpenWithThree(selected: 2);
        var sights = arena.Player.Root.GetComponent<AimDownSights>()!;
        Input.SetMouseButton(MouseButton.Right, true);
        Headless.RunSeconds(0.3f);
        Assert.True(sights.Scoped);

        Headless.PressKey(Key.Digit1);

        // The right button stays down throughout: the switch itself lowers the sights, and they
        // come up again once the new gun is drawn.
        Assert.False(sights.aiming);
        Assert.False(sights.Scoped);
        Ready();
        Assert.True(sights.aiming);
    }

    [Fact]
    public void The_hud_lists_the_guns_carried_with_their_keys_and_lights_the_one_in_hand()
    {
        var arena = OpenWithThree();

        Assert.Equal(new[] { "1  Hunter Carbine", "2  Frost Pistol", "3  Glacier Rifle" }, Rows(arena));
        var pistolRow = arena.Ui.Transform.Find("GunRow2")!.GameObject.GetComponent<Image>()!;
        var rifleRow = arena.Ui.Transform.Find("GunRow3")!.GameObject.GetComponent<Image>()!;
        Assert.NotEqual(pistolRow.Color, rifleRow.Color);
        // Keeps the highlight colour while the pistol is in hand, so that the rifle's row can be
        // compared with it after the switch.
        var lit = pistolRow.Color;

        Headless.PressKey(Key.Digit3);
        Assert.Equal(lit, rifleRow.Color);
        Assert.NotEqual(lit, pistolRow.Color);

        // The label takes its key from the current binding, so a new key for the third gun shows
        // on the next step.
        ActionBindings.Assign(GameAction.Gun3, InputCode.Of(Key.Z), out _);
        Headless.Step();
        Assert.Equal("Z  Glacier Rifle", Rows(arena)[2]);
    }

    [Fact]
    public void One_gun_owned_shows_one_row_and_no_key_changes_it()
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        Headless.Step();

        Assert.Equal(new[] { "1  Frost Pistol" }, Rows(arena));
        Headless.PressKey(Key.Digit2);
        Headless.PressKey(Key.Q);
        Wheel(-1f);
        Assert.Equal(1, arena.Gun.gunId);
    }

    [Fact]
    public void The_ammunition_refill_fills_the_gun_in_hand_and_leaves_the_others()
    {
        var arena = OpenWithThree(selected: 0);
        var carbine = arena.Gun;
        var pistol = Carried(arena, 1);
        carbine.ammo = 0;
        pistol.ammo = 0;
        pistol.bulletsLeft = 0;
        Headless.PressKey(Key.Digit2);

        arena.Ui.AddBulletsReward();

        // Read before another step runs, because the pistol's empty magazine could then start a
        // reload and draw on the reserve.
        Assert.Equal(pistol.maxAmmo, pistol.ammo);
        Assert.Equal(0, carbine.ammo);
    }

    [Fact]
    public void A_pads_y_takes_the_next_gun()
    {
        Gamepads.SetConnected(0, true);
        var arena = OpenWithThree();

        // Press and release each get a step of their own, so the button counts as one press and
        // moves on one gun, from 1 to 2.
        Gamepads.SetButton(0, PlayerInput.NextGunPadButton, true);
        Headless.Step();
        Gamepads.SetButton(0, PlayerInput.NextGunPadButton, false);
        Headless.Step();

        Assert.Equal(GamepadButton.Y, PlayerInput.NextGunPadButton);
        Assert.Equal(2, arena.Gun.gunId);
    }

    [Fact]
    public void Switching_guns_allocates_nothing_from_the_first_switch_on()
    {
        var arena = OpenWithThree();
        // The level's own first second (its clock's first tick) is not the guns' business.
        Headless.RunSeconds(2f);

        // No switch has been made yet, so the cost of the very first one is counted too. The
        // counter covers this thread only, which is the one that runs the steps.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++)
        {
            // The wheel goes from the pistol to the rifle and Q goes back, so each round makes two
            // switches, twelve in total, and ends where it began.
            Wheel(-1f);
            Headless.PressKey(Key.Q);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, Guns(arena).carried.Count);
    }
}
