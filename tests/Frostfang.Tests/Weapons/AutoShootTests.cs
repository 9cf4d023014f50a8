/*
 * Checks when the auto-aim component fires the player's gun by itself. Open builds a small stage
 * with ground, a player, a short-range gun and the aid, lets the test place a target, then begins
 * play with the mouse held. FiredWithin runs the engine for a while and reports a shot by the drop
 * in the magazine, so the tests need no trigger input. The stored setting can be switched on
 * before or after the stage is built, and a test that expects silence after a change first proves
 * that the aid did fire.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Waves;

namespace Frostfang.Tests.Weapons;

/// <summary>Auto-aim pulling the trigger when the crosshair rests on a hostile body.</summary>
public sealed class AutoShootTests : StageTest
{
    /// <summary>
    /// Together with the eye height these give a reach of 20 + 0.8 = 20.8, the limit that the
    /// distances in the reach test lie around.
    /// </summary>
    private const float Range = 20f;
    private const float HeightMod = 0.8f;

    private StagePlayer player = null!;
    private AutoShoot aid = null!;

    /// <summary>
    /// The place callback runs inside the build, after the gun and the aid are wired and before
    /// play begins, so it can still change the motor, add guns or set up targets.
    /// </summary>
    private void Open(Action<StagePlayer> place)
    {
        Build(() =>
        {
            Stage.Ground(walkable: false);
            Stage.Registry();
            player = Stage.Player(Vector3.Zero);
            player.Gun.range = Range;
            // Without spread a shot goes where the crosshair points, which takes chance out of the
            // results.
            player.Gun.spreadDegrees = 0f;
            player.Motor.playerHeightMod = HeightMod;
            aid = player.Root.AddComponent<AutoShoot>();
            aid.playerWeaponComponent = player.Weapons;
            place(player);
            return aid;
        });
        Begin();
        // The level is running: the game holds the mouse.
        Input.CursorLocked = true;
    }

    private static void SwitchOn(bool on) => Prefs.SetInt("AutoShoot", on ? 1 : 0);

    /// <summary>
    /// Looks at the net change over the whole time, so a magazine that is empty at the start can
    /// only give false.
    /// </summary>
    private bool FiredWithin(WeaponUnit gun, float seconds)
    {
        var before = gun.bulletsLeft;
        Headless.RunSeconds(seconds);
        return gun.bulletsLeft < before;
    }

    /// <summary>An object whose body's near face is the given distance ahead of the player's eye.</summary>
    private static NpcAgent MonsterAhead(StagePlayer player, float distance) =>
        Stage.Monster(null, "monster", new Vector3(0f, 0f, -(distance + 0.5f)), player);

    [Fact]
    public void Under_a_dialog_the_aid_holds_fire()
    {
        Open(p => MonsterAhead(p, 8f));
        SwitchOn(true);
        // Shows that this stage does draw fire, so the silence that follows is due to the freed
        // cursor.
        Assert.True(FiredWithin(player.Gun, 0.2f));

        Input.CursorLocked = false;
        Assert.False(FiredWithin(player.Gun, 1f));
    }

    [Fact]
    public void With_the_setting_never_stored_the_aid_is_off_and_never_fires()
    {
        Open(p => MonsterAhead(p, 8f));

        Assert.False(FiredWithin(player.Gun, 1f));
        // The monster stands in plain view, yet no agent is remembered: switched off, the aid does
        // not record what is under the crosshair.
        Assert.Null(aid.AIComponent);
    }

    [Theory]
    [InlineData("monster with its body on a child", true)]
    [InlineData("monster with its body on itself", true)]
    [InlineData("tagged body without an agent", true)]
    [InlineData("villager", false)]
    [InlineData("player's dog", false)]
    [InlineData("monster whose body lacks the tag", false)]
    public void The_aid_fires_at_hostile_tagged_bodies_only(string target, bool fires)
    {
        SwitchOn(true);
        Open(p =>
        {
            switch (target)
            {
                case "monster with its body on a child":
                    MonsterAhead(p, 8f);
                    break;
                case "monster with its body on itself":
                    var self = MonsterAhead(p, 8f);
                    // Takes the child's body out of the test by removing its tag and moving it 10
                    // to the side, so that only the capsule on the monster itself can be hit.
                    var aside = self.Transform.GetChild(0).GameObject;
                    aside.Tag = "Untagged";
                    aside.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
                    self.GameObject.Tag = Tags.Flesh;
                    var capsule = self.GameObject.AddComponent<CapsuleCollider>();
                    capsule.Height = 2.6f;
                    // Half of the 2.6 height, so the capsule stands on the ground and reaches from
                    // 0 up to 2.6.
                    capsule.Center = new Vector3(0f, 1.3f, 0f);
                    break;
                case "tagged body without an agent":
                    // The same spot that MonsterAhead gives for a distance of 8, since -(8 + 0.5)
                    // = -8.5, but with no agent on the body.
                    Stage.Body(new GameObject("carcass") { Layer = Layers.Npc }.Transform, Tags.Flesh).Transform.Position = new Vector3(0f, 0f, -8.5f);
                    break;
                case "villager":
                    var villager = MonsterAhead(p, 8f);
                    villager.factionNum = NpcAgent.PlayerFaction;
                    villager.GetComponent<NpcHealth>()!.isFriendly = true;
                    break;
                case "player's dog":
                    MonsterAhead(p, 8f).MyDog = true;
                    break;
                case "monster whose body lacks the tag":
                    MonsterAhead(p, 8f).Transform.GetChild(0).GameObject.Tag = "Untagged";
                    break;
            }
        });

        Assert.Equal(fires, FiredWithin(player.Gun, 1f));
    }

    [Fact]
    public void The_agent_of_the_body_under_the_crosshair_is_remembered_and_the_friend_is_spared()
    {
        SwitchOn(true);
        NpcAgent villager = null!;
        Open(p =>
        {
            villager = MonsterAhead(p, 8f);
            villager.factionNum = NpcAgent.PlayerFaction;
        });

        // Only the faction is changed here, so that alone is enough to hold fire, while the agent
        // is still recorded.
        Assert.False(FiredWithin(player.Gun, 1f));
        Assert.Same(villager, aid.AIComponent);
        Assert.Equal(100f, villager.GetComponent<NpcHealth>()!.hitPoints);
    }

    /// <summary>
    /// With the eye height the reach is 20.8: bodies at 19.5 and 20.5 are inside it and 21.2 is
    /// outside. With a height of 0 the reach drops to 20, so the same 20.5 draws no fire.
    /// </summary>
    [Theory]
    [InlineData(19.5f, HeightMod, true)]
    [InlineData(20.5f, HeightMod, true)]
    [InlineData(21.2f, HeightMod, false)]
    [InlineData(20.5f, 0f, false)]
    public void The_aim_reaches_the_guns_range_plus_the_eyes_height_above_the_body(float distance, float heightMod, bool fires)
    {
        SwitchOn(true);
        Open(p =>
        {
            p.Motor.playerHeightMod = heightMod;
            MonsterAhead(p, distance);
        });

        Assert.Equal(fires, FiredWithin(player.Gun, 1f));
        // The stored reach is the gun's range alone; the height is not added into it, whichever
        // row runs.
        Assert.Equal(Range, aid.reachDistance);
    }

    [Fact]
    public void The_aid_follows_the_gun_in_hand_and_its_range()
    {
        SwitchOn(true);
        WeaponUnit rifle = null!;
        Open(p =>
        {
            // A distance of 40 is beyond the first gun's 20.8 but within the rifle's range of 60,
            // so the answer depends on which gun the aid reads.
            MonsterAhead(p, 40f);
            rifle = new GameObject("Rifle", p.Root.Transform).AddComponent<WeaponUnit>();
            rifle.eye = p.Eye;
            rifle.owner = p.Root.Transform;
            rifle.range = 60f;
            p.Weapons.weapons.Add(rifle);
        });
        Assert.False(FiredWithin(player.Gun, 0.5f));

        player.Weapons.currentWeapon = rifle;

        Assert.True(FiredWithin(rifle, 0.5f));
        Assert.Same(rifle, aid.weaponBehaviourComponent);
        Assert.Equal(60f, aid.reachDistance);
    }

    [Fact]
    public void Switching_the_setting_off_stops_the_aid_from_the_next_step()
    {
        SwitchOn(true);
        Open(p => MonsterAhead(p, 8f));
        Assert.True(FiredWithin(player.Gun, 0.5f));

        // Uses the game's own toggle while the aid is already running, so the aid has to notice
        // the change without being rebuilt.
        ToggleAutoshoot.AutoShoot = false;

        Assert.False(FiredWithin(player.Gun, 1f));
    }

    [Fact]
    public void A_dead_monsters_body_draws_no_fire_while_it_lies_there()
    {
        SwitchOn(true);
        NpcAgent monster = null!;
        Open(p => monster = MonsterAhead(p, 8f));
        Assert.True(FiredWithin(player.Gun, 0.2f));

        // Ten times the 100 hit points that a stage monster has, so one hit surely kills it.
        monster.GetComponent<NpcHealth>()!.ApplyDamage(1000f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        // Fills the magazine again, so that an empty gun cannot be the reason for the silence.
        player.Gun.bulletsLeft = player.Gun.magazineSize;

        Assert.False(FiredWithin(player.Gun, 2f));
        // The body is still there and active, so the aid held fire because the monster is dead and
        // not because the target had gone.
        Assert.True(EngineObject.Exists(monster) && monster.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_dead_players_gun_does_not_fire_by_itself()
    {
        SwitchOn(true);
        Open(p => MonsterAhead(p, 8f));

        player.Actor.Die();

        Assert.False(FiredWithin(player.Gun, 1f));
    }
}
