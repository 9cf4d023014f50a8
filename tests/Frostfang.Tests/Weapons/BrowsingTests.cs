/*
 * Checks which gun the shop page shows and stores while the player browses. Open takes one price
 * per gun, so the number of arguments sets the size of the roster, and Reload opens the page again
 * on the same store.
 */
using Frostfang.Game;

namespace Frostfang.Tests.Weapons;

public sealed class BrowsingTests : ShopTest
{
    [Fact]
    public void Browsing_to_a_locked_gun_keeps_it_selected_after_leaving_the_page()
    {
        Open(4000, 0, 9000, 15000);

        Shop.OnClickGunButton(3);
        Assert.Equal(3, PrefsManager.getSelectedGun());
        Assert.Same(Guns[3], Shown);
        Assert.Same(Guns[3], Shop.selectedWeapon);
        Assert.True(ForSale(Guns[3]));

        Reload();

        Assert.Equal(3, PrefsManager.getSelectedGun());
        Assert.Same(Guns[3], Shown);
        Assert.Same(Guns[3], Shop.selectedWeapon);
    }

    /// <summary>
    /// Steps wrap at both ends of the four guns: 0 - 1 gives 3, and 3 + 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0)]
    [InlineData(0, -1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(2, 1, 3)]
    public void The_arrows_step_round_the_roster(int shown, int step, int expected)
    {
        Open(4000, 0, 9000, 15000);
        Shop.OnClickGunButton(shown);
        Assert.Equal(expected, Shop.NeighbourGun(step));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_gun_id_outside_the_roster_is_refused_with_an_error(int gunIndex)
    {
        Open(4000, 0, 9000, 15000);

        Shop.OnClickGunButton(gunIndex);

        Assert.True(LoggedError($"no gun {gunIndex}"));
        Assert.Same(Guns[1], Shown);
        Assert.Equal(1, PrefsManager.getSelectedGun());
    }

    [Fact]
    public void A_stored_gun_the_roster_lacks_falls_back_to_the_starting_gun()
    {
        // Seeding first marks the store as used, so opening the page does not seed again and put
        // its own choice over the 9. A roster of three has only the ids 0 to 2.
        PrefsManager.SeedFirstRun();
        PrefsManager.setSelectedGun(9);

        Open(4000, 0, 9000);

        Assert.True(LoggedError("stored selected gun 9"));
        Assert.Same(Guns[1], Shown);
        Assert.Equal(1, PrefsManager.getSelectedGun());
    }
}
