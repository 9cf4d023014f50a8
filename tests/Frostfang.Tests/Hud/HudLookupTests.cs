using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Hud;

/// <summary>How a yeti's health finds the HUD for its bar, in scenes with and without one.</summary>
public sealed class HudLookupTests : EngineTest
{
    // Kept at its post: no wave to hide in.
    private static NpcHealth Yeti(int bar)
    {
        using (World.Construct())
        {
            var health = NpcBuilder.Monster(new GameObject("Wave").Transform, new Vector3(0f, 0f, -10f), 0f, bar).health!;
            health.agent = null;
            return health;
        }
    }

    private static UIController Hud()
    {
        using (World.Construct())
        {
            var ui = HudBuilder.Build(characterBars: 2);
            HudBuilder.Connect(ui, PlayerBuilder.Body());
            return ui;
        }
    }

    [Fact]
    public void Yetis_in_a_scene_without_a_HUD_fight_barless_and_the_HUD_made_later_shows_their_bars()
    {
        Yeti(0);
        Headless.Step();
        Assert.Null(UIController.Instence);
        Assert.DoesNotContain(Logged.Lines, l => l.Level == LogLevel.Error);

        var ui = Hud();
        var yeti = Yeti(1);
        yeti.ApplyDamage(35f, Vector3.UnitZ, Vector3.Zero, null, true, false);

        Assert.Same(ui, UIController.Instence);
        Assert.False(ui.EnemyHeathBar[0].ActiveSelf);
        Assert.True(ui.EnemyHeathBar[1].ActiveSelf);
        Assert.Equal(yeti.hitPoints / yeti.initialHitPoints, ui.EnemyHeathBar[1].Transform.GetChild(1).GameObject.GetComponent<Image>()!.FillAmount, 3);
        // Without a level behind it the HUD has nothing to show each frame.
        ui.Enabled = false;
        EngineObject.Destroy(ui.GameObject);
        Headless.Step();
        Assert.Null(UIController.Instence);
    }
}
