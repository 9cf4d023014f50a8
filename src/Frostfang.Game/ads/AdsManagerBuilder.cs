using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The ad manager's object: its own canvas above every scene's UI with the consent panel, the manager with the
/// build's settings, and the payout hop to the main thread. It survives every scene load.
/// </summary>
public static class AdsManagerBuilder
{
    public const int SortOrder = 90;

    /// <param name="handsOverStartUp">True in the start-up scene: ask for consent on a first run, then load the next scene.</param>
    public static AdsManager Build(bool handsOverStartUp)
    {
        var root = UiFactory.Canvas("AdsManager", SortOrder);
        root.AddComponent<MainThreadHandleWork>();
        var manager = root.AddComponent<AdsManager>();
        AdsSettings.Current.ApplyTo(manager);
        manager.handsOverStartUp = handsOverStartUp;
        ConsentPanelBuilder.Build(root.Transform, manager);
        AdNetwork.SetCreatives(AdCreatives.Rewarded, AdCreatives.AppOpen);
        return manager;
    }

    /// <summary>
    /// What the start-up scene makes for the whole run, made before a run that starts in another scene, with
    /// the same settings: the popup service and the ad manager (which then uses the stored consent answer).
    /// </summary>
    public static void BuildRunServices(string startScene)
    {
        if (startScene == GameScenes.Startup) return;
        using (World.Construct())
        {
            if (!EngineObject.Exists(GenericPopup.instance)) PopupBuilder.Build();
            if (AdsManager.Instance is null) Build(handsOverStartUp: false);
        }
    }
}
