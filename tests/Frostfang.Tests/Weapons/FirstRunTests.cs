/*
 * Checks what opening the shop page writes into an empty, a used and a partly filled store. The
 * first-time mark decides whether seeding runs, and seeding must come before the gun entries read
 * whether they are owned.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Weapons;

public sealed class FirstRunTests : ShopTest
{
    [Fact]
    public void The_first_opening_seeds_the_store_and_shows_the_owned_starting_gun_only()
    {
        Open(4000, 0, 9000, 15000);

        Assert.Equal(10000, PrefsManager.getTotalCash());
        Assert.Equal(PrefsManager.unLocked, PrefsManager.getGunStatus(1));
        Assert.Equal(PrefsManager.unLocked, PrefsManager.getCurrentLevelStatus(0));
        Assert.Equal(0, PrefsManager.getCurrentLevel());
        Assert.Equal(1, PrefsManager.getSelectedGun());
        Assert.Equal(PrefsManager.no, PrefsManager.getFirstTimePlay());
        Assert.Same(Guns[1], Shown);
        Assert.Same(Guns[1], Shop.selectedWeapon);
        Assert.True(Owned(Guns[1]));
        Assert.Equal("10000", Shop.totalCash.Value);
    }

    [Fact]
    public void Later_openings_seed_nothing()
    {
        Open(4000, 0);
        // Adds to the total instead of replacing it: 10000 - 2500 = 7500.
        PrefsManager.setTotalCash(-2500);
        PrefsManager.setCurrentLevel(2);

        Reload();

        Assert.Equal(7500, PrefsManager.getTotalCash());
        Assert.Equal(2, PrefsManager.getCurrentLevel());
    }

    [Fact]
    public void A_store_already_marked_as_seeded_is_left_alone_even_when_empty_otherwise()
    {
        // With the mark already set nothing is seeded, so the cash stays 0 and gun 1 is shown but
        // not owned.
        PrefsManager.setFirstTimePlay(PrefsManager.no);

        Open(4000, 0);

        Assert.Equal(0, PrefsManager.getTotalCash());
        Assert.Same(Guns[1], Shown);
        Assert.True(ForSale(Guns[1]));
    }

    [Fact]
    public void Creating_the_page_seeds_before_any_gun_entry_reads_the_store()
    {
        Prefs.SetString("FirstTimePlayer", "Yes");
        Prefs.SetInt("PlayerTotalCash", 500);

        Open(4000, 0);

        // The seed is added to the cash already stored: 500 + 10000.
        Assert.Equal(10500, PrefsManager.getTotalCash());
        Assert.True(Owned(Guns[1]));
    }
}
