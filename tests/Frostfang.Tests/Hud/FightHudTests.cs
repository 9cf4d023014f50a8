/*
 * Sets up a fight, changes one thing in it and steps the simulation so that the HUD can follow,
 * then reads the widgets. The bars over the characters are found by character number, and their
 * visibility is read from the alpha of a canvas group. The bar tests open the arena through
 * Watching, which keeps the characters at their posts, and aim the view before they look. Guns and
 * settings are checked through the stored preferences as well as in the running fight.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Hud;

/// <summary>The HUD widgets the fight drives: health, ammunition, bars over the characters, the pick-up prompt.</summary>
public sealed class FightHudTests : EngineTest
{
    /// <summary>
    /// The player's own maximum plays no part: 50 points fill half the bar with a maximum of 50 as
    /// well as of 100. 150 points would give 1.5 and are held at a full bar.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 1f)]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(50f, 50f, 0.5f)]
    [InlineData(150f, 150f, 1f)]
    public void The_health_bar_is_hit_points_over_a_hundred(float hitPoints, float maximum, float fill)
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        arena.Actor.maximumHitPoints = maximum;
        arena.Actor.hitPoints = hitPoints;

        Headless.Step();

        Assert.Equal(fill, arena.Ui.playerHealth.FillAmount, 3);
    }

    [Fact]
    public void The_ammunition_text_is_magazine_then_reserve_and_a_reload_refills_the_magazine()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var gun = arena.Gun;
        Headless.Step();
        Assert.Equal(gun.magazineSize + "/" + gun.maxAmmo, arena.Ui.ammoText.Value);

        // Fires one round into the open, which lowers the magazine but not the reserve.
        arena.ShootAt(arena.Player.Root.Transform.Position + new Vector3(0f, 1f, -20f));
        Headless.Step();
        Assert.Equal(gun.magazineSize - 1 + "/" + gun.maxAmmo, arena.Ui.ammoText.Value);

        Headless.PressKey(Key.R);
        Headless.RunSeconds(gun.reloadSeconds + 0.1f);
        // The reload takes just the one missing round from the reserve: the magazine is full again
        // and the reserve is one lower.
        Assert.Equal(gun.magazineSize + "/" + (gun.maxAmmo - 1), arena.Ui.ammoText.Value);
    }

    [Fact]
    public void Only_the_gun_chosen_in_the_shop_is_in_hand()
    {
        // The gun must be unlocked as well as selected, or another one would be put into the hand.
        PrefsManager.setGunStatus(2, PrefsManager.unLocked);
        PrefsManager.setSelectedGun(2);
        var arena = Open(Plan(0, Wave((0f, -30f))));

        Assert.Equal(2, arena.Gun.gunId);
        Assert.Single(arena.Player.Weapons.weapons, w => w.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A selected gun that is owned is used. Otherwise these cases expect the highest number owned:
    /// with 1 and 3 owned and 2 selected it is 3, with 0 and 1 owned it is 1. With nothing unlocked
    /// it is gun 1, and a selected 9 with only gun 0 owned gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, 3, 3)]
    [InlineData(new[] { 1 }, 3, 1)]
    [InlineData(new[] { 1, 3 }, 2, 3)]
    [InlineData(new[] { 0, 1 }, 2, 1)]
    [InlineData(new int[0], 2, 1)]
    [InlineData(new[] { 0 }, 9, 0)]
    public void The_gun_in_hand_is_always_one_the_player_owns(int[] owned, int selected, int inHand)
    {
        foreach (var id in owned) PrefsManager.setGunStatus(id, PrefsManager.unLocked);
        PrefsManager.setSelectedGun(selected);

        var arena = Open(Plan(0, Wave((0f, -30f))));

        Assert.Equal(inHand, arena.Gun.gunId);
        Assert.Single(arena.Player.Weapons.weapons, w => w.GameObject.ActiveSelf);
        // The fallback is for this fight only; the stored choice is not overwritten.
        Assert.Equal(selected, PrefsManager.getSelectedGun());
    }

    [Fact]
    public void Each_character_of_the_wave_shows_its_own_full_bar_when_the_wave_starts()
    {
        var arena = Open(Plan(0, WaveWithVillager((4f, -8f), (0f, -10f), (3f, -12f)), Wave((20f, -20f))));
        // Villager and monsters share one numbering from 0, in no particular order, hence the
        // sorting.
        var numbers = All<NpcHealth>(arena.CurrentWave.GameObject).Select(h => h.characterNumber).OrderBy(n => n).ToArray();

        Assert.Equal(new[] { 0, 1, 2 }, numbers);
        for (var i = 0; i < arena.Ui.EnemyHeathBar.Count; i++)
        {
            var bar = arena.Ui.EnemyHeathBar[i];
            // Three characters use the first three bars. The others stay hidden, also the one the
            // second wave might use.
            Assert.Equal(i < 3, bar.ActiveSelf);
            if (i < 3) Assert.Equal(1f, bar.Transform.GetChild(1).GameObject.GetComponent<Image>()!.FillAmount);
        }
    }

    /// <summary>
    /// A bar can be active and still unseen, so its visibility is read from the alpha and not from
    /// the active flag.
    /// </summary>
    private static float BarAlpha(FightArena arena, NpcAgent character) =>
        arena.Ui.EnemyHeathBar[character.health!.characterNumber].GetComponent<CanvasGroup>()!.Alpha;

    // The player stands unseen, so nobody moves off their post while the bars are looked at.
    private static FightArena Watching(params WavePlan[] waves)
    {
        var arena = Open(Plan(0, waves));
        arena.Actor.invisible = true;
        return arena;
    }

    [Fact]
    public void A_dead_characters_bar_goes_at_its_death_not_with_its_body()
    {
        var arena = Watching(Wave((0f, -10f), (8f, -30f)));
        var monster = arena.Monster(0);
        arena.AimAt(BodyOf(monster));
        // The bar is seen first, so the 0 below is a change caused by the death.
        Assert.Equal(1f, BarAlpha(arena, monster));

        monster.health!.ApplyDamage(1000f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.Step();

        Assert.Equal(0f, BarAlpha(arena, monster));
        // The body is still in the scene one step later, which shows that the bar did not wait for
        // it to go.
        Assert.True(EngineObject.Exists(monster) && monster.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_villager_behind_a_yeti_shows_no_bar_until_it_steps_out_from_behind()
    {
        // Both stand on the same line from the player, the yeti at 10 units and the villager at
        // 16.
        var arena = Watching(WaveWithVillager((0f, -16f), (0f, -10f)));
        var monster = arena.Monster(0);
        var villager = arena.Villager().agent!;
        arena.AimAt(BodyOf(monster));

        Assert.Equal(1f, BarAlpha(arena, monster));
        Assert.Equal(0f, BarAlpha(arena, villager));

        // Six units to the side at the same depth: only the cover is gone, not the distance.
        villager.Transform.Position = new Vector3(6f, villager.Transform.Position.Y, -16f);
        Headless.Step(2);
        Assert.Equal(1f, BarAlpha(arena, villager));
    }

    [Fact]
    public void The_bar_of_the_character_nearest_the_eye_is_drawn_over_the_bars_farther_off()
    {
        // The villager is set a little aside, so the yeti does not cover it and both bars are
        // visible to be compared.
        var arena = Watching(WaveWithVillager((3f, -20f), (0f, -10f)));
        var monster = arena.Monster(0);
        var villager = arena.Villager().agent!;
        arena.AimAt(BodyOf(monster));
        Headless.Step(2);
        Assert.Equal(1f, BarAlpha(arena, monster));
        Assert.Equal(1f, BarAlpha(arena, villager));
        Assert.True(DrawOrder(arena, monster) > DrawOrder(arena, villager));

        // From 20 units to 6, now nearer than the yeti at 10, so the order of the two bars must
        // swap.
        villager.Transform.Position = new Vector3(2f, villager.Transform.Position.Y, -6f);
        Headless.Step(2);

        Assert.Equal(1f, BarAlpha(arena, villager));
        Assert.True(DrawOrder(arena, villager) > DrawOrder(arena, monster));
    }

    // A bar's place among the bars: the later, the more of the others it is drawn over.
    private static int DrawOrder(FightArena arena, NpcAgent character)
    {
        var bar = arena.Ui.EnemyHeathBar[character.health!.characterNumber].Transform;
        // Bars share one parent, and later children are drawn on top, so the index among the
        // children gives the order.
        var layer = bar.Parent!;
        for (var i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i) == bar) return i;
        return -1;
    }

    [Fact]
    public void A_yeti_behind_a_cabin_wall_shows_no_bar()
    {
        var arena = Watching(Wave((0f, -12f), (8f, -30f)));
        var monster = arena.Monster(0);
        arena.AimAt(BodyOf(monster));
        Assert.Equal(1f, BarAlpha(arena, monster));

        var wall = new GameObject("CabinWall") { Layer = Layers.Obstacle };
        // The wall stands between the player and the yeti at 12 units. Four units high with its
        // centre at 2, it reaches from the player's ground level up to 4.
        wall.Transform.Position = arena.Player.Root.Transform.Position + new Vector3(0f, 2f, -5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.3f);
        Headless.Step(2);

        Assert.Equal(0f, BarAlpha(arena, monster));
    }

    [Fact]
    public void Looking_at_the_mine_crate_shows_the_pick_up_prompt_and_E_takes_a_mine()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var crate = World.FindObjectOfType<MinePickup>()!;
        // Starts from none, so that the one taken shows as 1 in hand and as "1/3".
        arena.Actor.mineInHand = 0;

        // Aims a little above the crate's origin.
        arena.AimAt(crate.Transform.Position + new Vector3(0f, 0.4f, 0f));
        Headless.Step();
        Assert.True(arena.Ui.pickupButton!.ActiveSelf);
        Assert.Equal(Sprites.PickUpHand, arena.Actor.crosshairImage!.Sprite);

        Headless.PressKey(Key.E);
        Assert.Equal(1, arena.Actor.mineInHand);
        Assert.Equal("1/3", arena.Ui.minCount.Value);

        // Looking away must take the prompt down and bring the normal crosshair back.
        arena.AimAt(arena.Player.Root.Transform.Position + new Vector3(0f, 1.7f, -30f));
        Headless.Step();
        Assert.False(arena.Ui.pickupButton.ActiveSelf);
        Assert.Equal(Sprites.Crosshair, arena.Actor.crosshairImage.Sprite);
    }

    [Fact]
    public void Under_a_dialog_the_crosshair_and_the_prompt_are_hidden()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var crate = World.FindObjectOfType<MinePickup>()!;
        arena.AimAt(crate.Transform.Position + new Vector3(0f, 0.4f, 0f));
        // The prompt is given a step to come up, so the dialog has something to hide.
        Headless.Step();

        arena.Ui.OnCLickPause();
        Headless.Step(2);

        Assert.False(arena.Actor.crosshairImage!.Enabled);
        Assert.False(arena.Ui.pickupButton!.ActiveSelf);
    }

    [Fact]
    public void The_settings_reached_from_the_pause_dialog_set_the_mouse_speed_and_the_choice_is_kept()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        Headless.PressKey(Key.Escape);
        Assert.True(Headless.Click(arena.Ui.pauseDialog.Transform.Find("Box")!.Find("SettingsButton")!.GameObject));
        var slider = Headless.FindAnywhere("MouseSensitivitySlider")!.GetComponent<Slider>()!;
        Assert.True(slider.GameObject.ActiveInHierarchy);
        Assert.Equal(GameSettings.MouseSensitivity.Default, slider.Value, 3);

        slider.Value = 0.3f;
        // This Escape closes the settings only: the pause dialog beneath them is still open and
        // has to be left separately.
        Headless.PressKey(Key.Escape);
        Assert.False(slider.GameObject.ActiveInHierarchy);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        arena.Ui.OnCLickUnPause();
        // One step after the pause ends, before the view direction is taken as the starting point.
        Headless.Step();
        var yaw = arena.Player.Root.Transform.Forward;
        Input.AddMouseDelta(new Vector2(100f, 0f));
        Headless.Step();

        // The angle between the two view directions, in degrees. The clamp matters because
        // rounding can push the dot product just past 1, where Acos gives NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(yaw, arena.Player.Root.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        // 100 units of mouse movement at a speed of 0.3 turn the player by 30 degrees.
        Assert.Equal(30f, turned, 1);
        Assert.Equal(0.3f, Prefs.Store.GetFloat("MouseSensitivity"), 3);
    }
}
