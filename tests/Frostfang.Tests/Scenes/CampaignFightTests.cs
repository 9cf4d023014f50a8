using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Fight;

namespace Frostfang.Tests.Scenes;

/// <summary>The real campaign scene played through with the gun, as a quick player would.</summary>
public sealed class CampaignFightTests : EngineTest
{
    public CampaignFightTests() : base(GameScenes.BuildList) { }

    [Fact]
    public void A_sharp_shooter_clears_the_first_level_with_three_stars_and_is_paid()
    {
        PrefsManager.SeedFirstRun();
        PrefsManager.setCurrentLevel(0);
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        var ui = UIController.Instence!;
        ui.OnCLickLevelStart();
        var player = Rig();
        var cashBefore = PrefsManager.getTotalCash();

        for (var shots = 0; shots < 200 && !LevelsController.isLevelComplete && !LevelsController.isGameOver; shots++)
        {
            var target = WaveController.waveController!.enemy.FirstOrDefault(e => !e.IsDead);
            if (target is null) break;
            Marksman.ShootAt(player, FightArena.HeadOf(target));
            if (player.Weapons.currentWeapon!.bulletsLeft == 0) ReloadFully(player);
        }
        Headless.RunSeconds(2f);

        Assert.True(LevelsController.isLevelComplete);
        Assert.True(ui.levelCompleteDialog.ActiveSelf);
        Assert.Equal(3, LevelsController.instence!.levelsStar);
        Assert.Equal(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(0));
        Assert.True(PrefsManager.getTotalCash() > cashBefore);
        Assert.False(player.Actor.isDead);
    }

    private static void ReloadFully(PlayerRig player)
    {
        var gun = player.Weapons.currentWeapon!;
        gun.Reload();
        Headless.RunSeconds(gun.reloadSeconds + 0.1f);
    }

    private static PlayerRig Rig()
    {
        var actor = World.FindObjectOfType<PlayerActor>()!;
        return new PlayerRig(actor.GameObject, actor, actor.motor!, actor.weapons!, World.FindObjectOfType<CameraControl>()!);
    }
}
