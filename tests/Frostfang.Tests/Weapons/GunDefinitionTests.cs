/*
 * Checks that a gun's entry in the arsenal table reaches the shop page, its turning stand, the
 * player's weapon and the model in view. The constructor swaps in a changed table before a test
 * builds a menu or a player, because those are built from the table. Values unlike the usual ones
 * show that a result came from the changed entry. The last two tests look at the standard table
 * instead, restored by a world reset or by hand.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Scenes;

namespace Frostfang.Tests.Weapons;

/// <summary>
/// A gun is one entry: the test's own table changes one entry, and the shop, the hands and the gun in view
/// all follow; the game's own table is left as it is.
/// </summary>
public sealed class GunDefinitionTests : MainMenuTest
{
    private const int Swapped = 2;

    private readonly IReadOnlyList<GunDefinition> standard;

    /// <summary>
    /// The with expression makes a changed copy, so the entry in the standard table keeps its own
    /// values.
    /// </summary>
    private static GunDefinition Trial(GunDefinition original, AudioClip shot) => original with
    {
        Name = "Trial Musket",
        Price = 1234,
        ShopScale = 1.7f,
        ShopSwing = 0.6f,
        Handling = new(Damage: 41f, ShotsPerSecond: 2.5f, Automatic: true, Pellets: 3, SpreadDegrees: 2f, Magazine: 9, MaxAmmo: 27,
            ReloadSeconds: 1.1f, Range: 77f),
        Model = GunModels.Pistol,
        Shot = shot,
    };

    /// <summary>
    /// The test runner makes a new instance for each test, so each one starts with the swapped
    /// table. The shot is borrowed from gun 0, which lets a later test recognise it by reference.
    /// </summary>
    public GunDefinitionTests()
    {
        standard = GunArsenal.Guns;
        GunArsenal.Guns = standard.Select((gun, id) => id == Swapped ? Trial(gun, standard[0].Shot) : gun).ToArray();
    }

    [Fact]
    public void The_shop_shows_the_entry_s_name_price_and_model()
    {
        OpenMenu();
        OpenGunPage();

        Assert.Equal("Trial Musket", TextOf($"Gun{Swapped}/Info/GunName"));
        Assert.Equal("1234", TextOf($"Gun{Swapped}/Info/PricePanel/Price"));
        Assert.Equal(1234, Obj($"Gun{Swapped}").GetComponent<WeaponStatus>()!.gunPrice);
        var model = Obj($"Gun{Swapped}/ModelStand/Turntable/Trial Musket");
        Assert.Equal(1.7f, model.Transform.LocalScale.X, 4);
        // The Slide part shows that the pistol's model was built for an entry that is otherwise a
        // different gun.
        Assert.NotNull(model.Transform.Find("Slide"));
    }

    [Fact]
    public void The_shop_stand_swings_the_gun_at_the_entry_s_pace()
    {
        OpenMenu();
        OpenGunPage();
        // One step on from the starting gun, id 1, brings up the swapped gun, id 2.
        Click("NextGun");
        var clips = Obj($"Gun{Swapped}/ModelStand/Turntable").GetComponent<ClipPlayer>()!;
        var before = clips.Phase(GunTurntable.SwingClip);
        Headless.RunSeconds(2f);
        // The phase counts in lengths of the clip, so the difference times SwingSeconds gives the
        // seconds of clip played. At a pace of 0.6, two seconds of game time should play 1.2.
        var seconds = (clips.Phase(GunTurntable.SwingClip) - before) * GunTurntable.SwingSeconds;
        Assert.Equal(0.6f * 2f, seconds, 0.05f);
    }

    [Fact]
    public void The_player_s_gun_handles_and_sounds_as_the_entry_says()
    {
        var player = PlayerBuilder.Build();
        var unit = player.Weapons.weapons[Swapped];

        Assert.Equal("Trial Musket", unit.Name);
        Assert.Equal((41f, 2.5f, true, 3, 2f), (unit.damage, unit.shotsPerSecond, unit.automatic, unit.pellets, unit.spreadDegrees));
        // A new gun starts full: 9 of 9 in the magazine and 27 of 27 in reserve.
        Assert.Equal((9, 9, 27, 27), (unit.magazineSize, unit.bulletsLeft, unit.maxAmmo, unit.ammo));
        Assert.Equal((1.1f, 77f), (unit.reloadSeconds, unit.range));
        Assert.Same(GunArsenal.Guns[0].Shot, unit.shotSound);
    }

    [Fact]
    public void The_gun_in_view_is_the_entry_s_model()
    {
        var player = PlayerBuilder.Build();
        player.Weapons.currentWeapon = player.Weapons.weapons[Swapped];
        Headless.Step(2);

        var view = player.Root.GetComponentInChildren<WeaponView>()!;
        Assert.Equal("Trial Musket", view.Model!.Name);
        Assert.NotNull(view.Model.Transform.Find("Slide"));
    }

    [Fact]
    public void A_fresh_start_plays_with_the_game_s_own_guns_again()
    {
        // The reset alone must bring back the very same table object, with no help from the test.
        World.Reset();

        Assert.Same(standard, GunArsenal.Guns);
        Assert.Equal("Glacier Rifle", GunArsenal.Of(Swapped).Name);
    }

    [Fact]
    public void Every_gun_has_a_name_of_its_own_and_only_the_starting_gun_is_free()
    {
        // Undoes the constructor's swap, since otherwise the trial gun's name and price would be
        // judged in place of the real entry's.
        GunArsenal.Guns = standard;

        Assert.Equal(GunArsenal.Count, GunArsenal.Guns.Select(g => g.Name).Distinct().Count());
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, GunArsenal.Count).Where(id => GunArsenal.Guns[id].Price == 0));
    }
}
