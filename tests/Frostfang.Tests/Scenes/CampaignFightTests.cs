/*
 * Plays the first campaign level from a fresh store to its end with real shots. Each turn of the
 * loop takes the first living enemy, fires at its head through Marksman, reloads an empty gun and
 * walks closer after a miss. The assertions then check the win, its stars, the stored status and
 * the pay.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Hunt;
using Frostfang.Tests.FirstPerson;

namespace Frostfang.Tests.Scenes;

/// <summary>The real campaign scene played through with the gun, as a quick player would.</summary>
public sealed class CampaignFightTests : EngineTest
{
    public CampaignFightTests() : base(GameScenes.BuildList) { }

    [Fact]
    public void A_sharp_shooter_clears_the_first_level_with_three_stars_and_is_paid()
    {
        // A fixed seed, set before the scene loads, keeps the fight the same from run to run.
        GameRandom.Seed(3);
        PrefsManager.SeedFirstRun();
        PrefsManager.setCurrentLevel(0);
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        var ui = UIController.Instence!;
        ui.OnCLickLevelStart();
        var player = Rig();
        var cashBefore = PrefsManager.getTotalCash();

        // The cap of 200 shots ends the test with a failure if the level can be neither won nor
        // lost.
        for (var shots = 0; shots < 200 && !LevelsController.isLevelComplete && !LevelsController.isGameOver; shots++)
        {
            var target = WaveController.waveController!.enemy.FirstOrDefault(e => !e.IsDead);
            if (target is null) break;
            var hitsBefore = player.Weapons.currentWeapon!.lastHitTime;
            Marksman.ShootAt(player, FightArena.HeadOf(target));
            if (player.Weapons.currentWeapon!.bulletsLeft == 0) ReloadFully(player);
            // lastHitTime moves only when a shot lands, so an unchanged value is read as a miss.
            if (player.Weapons.currentWeapon.lastHitTime == hitsBefore) WalkTowards(player, target);
        }
        Headless.RunSeconds(2f);

        var level = LevelsController.instence!;
        Assert.True(LevelsController.isLevelComplete,
            $"wave {level.levelsWave}, {level.wavesEnemy} left, {player.Actor.hitPoints} hit points, game over {LevelsController.isGameOver}, clock {level.levelsTime}");
        Assert.True(ui.levelCompleteDialog.ActiveSelf);
        Assert.Equal(3, LevelsController.instence!.levelsStar);
        Assert.Equal(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(0));
        Assert.True(PrefsManager.getTotalCash() > cashBefore);
        Assert.False(player.Actor.isDead);
    }

    // A miss usually means a cabin or a tree is in the way: walk a few steps toward the monster.
    private static void WalkTowards(PlayerRig player, NpcAgent target)
    {
        Marksman.AimAt(player, target.Transform.Position + new System.Numerics.Vector3(0f, 1.7f, 0f));
        Input.SetKey(Key.W, true);
        Headless.RunSeconds(0.8f);
        // Without the release the player would keep walking through the following shots.
        Input.SetKey(Key.W, false);
    }

    private static void ReloadFully(PlayerRig player)
    {
        var gun = player.Weapons.currentWeapon!;
        gun.Reload();
        // The extra tenth of a second carries the run past the end of the reload, so the next shot
        // finds a loaded gun.
        Headless.RunSeconds(gun.reloadSeconds + 0.1f);
    }

    private static PlayerRig Rig()
    {
        // Looks the parts up in the loaded scene, so it must be called after Headless.Load.
        var actor = World.FindObjectOfType<PlayerActor>()!;
        return new PlayerRig(actor.GameObject, actor, actor.motor!, actor.weapons!, World.FindObjectOfType<CameraControl>()!);
    }
}
