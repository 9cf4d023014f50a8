using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// What every scene with a fight shares: the level controller, the character registry and voices, the hit effects,
/// the setting's world with its walkable grid, the player, the HUD with its dialogs and the on-screen controls, wired together,
/// and a display kept awake while the fight runs.
/// </summary>
public static class FightStage
{
    public sealed record Stage(LevelsController Controller, PlayerRig Player, UIController Ui);

    public static Stage Build(HuntSetting setting, IReadOnlyList<Vector3> keepClear, int characterBars)
    {
        var controller = new GameObject("LevelsController").AddComponent<LevelsController>();
        controller.GameObject.AddComponent<HuntKeepsDisplayAwake>();
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        new GameObject("CharacterVoices").AddComponent<CharacterVoices>();
        new GameObject("ImpactEffects").AddComponent<ImpactEffects>();
        var environment = SnowyValley.Build(setting, keepClear);
        NavGrid.Current = ValleyNavigation.Build(setting.Ground, environment);
        var player = PlayerBuilder.Build();
        var ui = HudBuilder.Build(characterBars);
        DialogsBuilder.Build(ui);
        OnScreenControlsBuilder.Build(inLevel: true);
        HudBuilder.Connect(ui, player);
        controller.enviroment = environment;
        controller._UIController = ui;
        controller.ourPlayer = player.Root;
        ui._levelController = controller;
        return new Stage(controller, player, ui);
    }
}
