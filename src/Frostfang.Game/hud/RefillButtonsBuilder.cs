using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The three refill offers beside the HUD's rows: full health by the health bar, three mines by the mine count,
/// a full reserve by the ammunition. Each plays a rewarded video; the one on offer also answers its key.
/// </summary>
public static class RefillButtonsBuilder
{
    // Room for the longest key name (Middle mouse) and the offer on one line.
    private static readonly Vector2 Size = new(300f, 44f);

    public static void Build(Transform canvas, UIController ui)
    {
        ui.rewardedHealth = Refill("RefillHealth", canvas, "Full health", Anchors.BottomLeft, new Vector2(376f, -76f), () => ui.RewardedAdd("ExtraHealth"));
        ui.rewardedMine = Refill("RefillMines", canvas, "3 land mines", Anchors.BottomLeft, new Vector2(376f, -30f), () => ui.RewardedAdd("extraMine"));
        ui.rewardedBullet = Refill("RefillAmmo", canvas, "Full ammo", Anchors.BottomRight, new Vector2(-340f, -54f), () => ui.RewardedAdd("Ammo"));
    }

    private static GameObject Refill(string name, Transform canvas, string label, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = UiFactory.Button(name, canvas, "", anchor, position, Size, onClick, UiTheme.Gold.WithAlpha(0.9f));
        var t = button.Transform;
        UiFactory.Icon("Play", t, Sprites.Play, Anchors.MiddleLeft, new Vector2(10f, 0f), new Vector2(28f, 28f), UiTheme.Panel);
        KeyHint.Attach(UiFactory.Label("Caption", t, "", 20f, Anchors.MiddleLeft, new Vector2(46f, 0f), new Vector2(246f, 40f), TextAlign.Left,
            UiTheme.Panel), GameAction.WatchVideo, label);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
