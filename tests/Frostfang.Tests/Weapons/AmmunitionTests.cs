/*
 * Checks how the player gets rounds: from the ammunition crate, through the E key, and through the
 * reload that starts when a magazine runs empty. The tests open an arena from a plan, aim the
 * player at a crate or at empty air, advance the headless engine and then read the gun, the prompt
 * and the sound queue. Time moves only through the Headless calls, so a wait must cover the whole
 * reload before the counts are read. The last test builds the levels themselves and looks for
 * crates in them.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Weapons;

/// <summary>Rounds without a video: the ammunition crate of every level, and the reload an empty magazine starts by itself.</summary>
public sealed class AmmunitionTests : EngineTest
{
    /// <summary>
    /// Aims 0.4 above the crate's own position, so that the look is at its upper part and not at
    /// the floor it stands on.
    /// </summary>
    private static Vector3 Lid(Component crate) => crate.Transform.Position + new Vector3(0f, 0.4f, 0f);

    private static List<AudioClip> SoundsPlayed()
    {
        // Reading empties the queue, so a second call returns only the clips requested since the
        // first.
        var played = new List<AudioClip>();
        while (AudioOut.TryDequeue(out var request)) played.Add(request.Clip);
        return played;
    }

    [Fact]
    public void Looking_at_the_ammunition_crate_shows_its_prompt_and_E_fills_the_reserve_of_the_gun_in_hand()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var gun = arena.Gun;
        gun.ammo = 7;
        var crate = World.FindObjectOfType<AmmoPickup>()!;

        arena.AimAt(Lid(crate));
        Headless.Step();
        Assert.True(arena.Ui.pickupButton!.ActiveSelf);
        Assert.Equal(Sprites.PickUpHand, arena.Actor.crosshairImage!.Sprite);
        Assert.Equal("E  take ammunition", arena.Ui.pickupButton.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        // Throws away what has queued up so far, so that the pickup sound found next comes from
        // the key press.
        SoundsPlayed();

        Headless.PressKey(Key.E);
        Assert.Equal(gun.maxAmmo, gun.ammo);
        Assert.Contains(GameSounds.Pickup, SoundsPlayed());
        Headless.PressKey(Key.E);
        Assert.Equal(gun.maxAmmo, gun.ammo);
        Assert.Contains(GameSounds.Full, SoundsPlayed());

        // The crate never runs out: a reserve spent again is filled again.
        gun.ammo = 0;
        Headless.PressKey(Key.E);
        Assert.Equal(gun.maxAmmo, gun.ammo);
    }

    [Fact]
    public void The_prompt_names_what_each_crate_gives()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var words = arena.Ui.pickupButton!.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        arena.AimAt(Lid(World.FindObjectOfType<AmmoPickup>()!));
        Headless.Step();
        Assert.Equal("E  take ammunition", words.Value);

        arena.AimAt(Lid(World.FindObjectOfType<MinePickup>()!));
        Headless.Step();
        Assert.Equal("E  take a mine", words.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_emptied_magazine_reloads_by_itself_unless_the_player_turned_that_off(bool autoReload)
    {
        GameSettings.AutoReload.Value = autoReload;
        var arena = Open(Plan(0, Wave((0f, -40f))));
        var gun = arena.Gun;
        var reserve = gun.ammo;
        // A point high up and to the side, well clear of the wave at (0, -40), so the shots only
        // use up rounds.
        var away = arena.Player.Root.Transform.Position + new Vector3(20f, 30f, -20f);

        while (gun.bulletsLeft > 0) arena.ShootAt(away);
        Headless.RunSeconds(gun.reloadSeconds + 0.2f);

        Assert.Equal(autoReload ? gun.magazineSize : 0, gun.bulletsLeft);
        // The magazine was empty, so a reload takes a full magazine's worth out of the reserve.
        Assert.Equal(autoReload ? reserve - gun.magazineSize : reserve, gun.ammo);
    }

    [Fact]
    public void With_the_reserve_spent_the_empty_gun_waits_and_a_crate_refill_reloads_it()
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        var gun = arena.Gun;
        gun.ammo = 0;
        var away = arena.Player.Root.Transform.Position + new Vector3(20f, 30f, -20f);
        while (gun.bulletsLeft > 0) arena.ShootAt(away);
        // Waits as long as a reload would need, to show that none starts with nothing in reserve.
        Headless.RunSeconds(gun.reloadSeconds + 0.2f);
        Assert.False(gun.isReloading);

        arena.AimAt(Lid(World.FindObjectOfType<AmmoPickup>()!));
        Headless.PressKey(Key.E);
        Headless.RunSeconds(gun.reloadSeconds + 0.2f);

        Assert.Equal(gun.magazineSize, gun.bulletsLeft);
        // The crate first fills the reserve to its maximum, then the reload moves one magazine out
        // of it.
        Assert.Equal(gun.maxAmmo - gun.magazineSize, gun.ammo);
    }

    [Fact]
    public void Every_campaign_level_and_the_survival_arena_have_an_ammunition_crate()
    {
        var player = PlayerBuilder.Build();

        var levels = LevelsBuilder.Build(CampaignLevels.All.Append(SurvivalScene.Arena).ToList(), player.Actor);

        Assert.All(levels, level => Assert.NotEmpty(All<AmmoPickup>(level)));
    }
}
