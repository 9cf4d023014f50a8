using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The main menu scene: a snowy backdrop with the menu on top. The main panel, the gun shop and the level
/// list share one canvas group, which the quit confirmation locks; popups, the side dialogs and the loading
/// screen sit above, and the settings menu on its own canvas above them.
/// </summary>
public static class MainScene
{
    public static void Build()
    {
        var camera = MenuBackdropBuilder.Build();
        var canvas = UiFactory.Canvas("MenuCanvas");
        var controller = canvas.AddComponent<MainUIController>();
        var playEntries = canvas.AddComponent<MainMenuButton>();
        RunDialogsBuilder.BuildOncePerRun();

        var menu = UiFactory.Stretch("Menu", canvas.Transform);
        controller.mainCanvas = menu.AddComponent<CanvasGroup>();
        var settings = SettingsMenuBuilder.Build();
        settings.below = menu;
        controller.mainMenu = MainMenuPanelBuilder.Build(menu.Transform, controller, playEntries, settings);
        controller.gunSelection = GunShopBuilder.Build(menu.Transform, canvas.Transform, controller, camera);
        controller.levelsSelection = LevelListBuilder.Build(menu.Transform, controller, playEntries, CampaignLevels.All);
        controller.quitDialog = ExitDialogBuilder.Build(canvas.Transform, controller);
        playEntries.popupExit = controller.quitDialog;
        playEntries.popupFreeCash = FreeCashBuilder.Build(canvas.Transform, playEntries);
        SideDialogsBuilder.Build(canvas.Transform, controller.mainMenu.Transform, controller, playEntries);

        // The layout can be edited from the menu's settings; its live controls stay hidden here.
        OnScreenControlsBuilder.Build(inLevel: false);

        var loading = LoadingScreenBuilder.Build(canvas.Transform).GameObject;
        controller.loading = loading;
        playEntries.loading = loading;
    }
}
