using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The free-cash dialog of the main menu: the offer with its watch button (and, for the developers, a video
/// test that pays nothing), the "no video" note and the confirmation of the cash received, one at a time, with a
/// close button on all three.
/// </summary>
public static class FreeCashBuilder
{
    public const int Reward = 250;

    public static GameObject Build(Transform canvas, MainMenuButton playEntries)
    {
        var dialog = DialogFrame.Build("FreeCashDialog", canvas, "FREE CASH", new Vector2(620f, 500f), UiTheme.Gold, out var box);
        var freeCash = dialog.AddComponent<FreeCash>();
        freeCash.reward = Reward;
        freeCash.popupViewAddsConfirmation = Offer(box, freeCash, playEntries);
        freeCash.popupRewardNotAvailble = Note(box);
        freeCash.popupGetReward = Received(box, freeCash);
        UiFactory.Button("CloseButton", box, "CLOSE", Anchors.BottomCenter, new Vector2(0f, -28f), new Vector2(220f, 60f), freeCash.btnClosePopup,
            UiTheme.PanelLight, 28f);
        return dialog;
    }

    private static GameObject Offer(Transform box, FreeCash freeCash, MainMenuButton playEntries)
    {
        var page = UiFactory.Stretch("Offer", box);
        var t = page.Transform;
        UiFactory.Label("Text", t, "Watch a short video for " + Reward + " cash?", 30f, Anchors.TopCenter, new Vector2(0f, 100f), new Vector2(560f, 50f));
        var coin = UiFactory.Icon("Coin", t, Sprites.Coin, Anchors.TopCenter, new Vector2(0f, 160f), new Vector2(64f, 64f), UiTheme.Gold);
        // A coin turned about its upright shows its edge half the time; it swells instead.
        PanelMotion.Pulse(coin.GameObject, 0.12f);
        UiFactory.Button("WatchButton", t, "WATCH VIDEO", Anchors.BottomCenter, new Vector2(0f, -170f), new Vector2(300f, 68f), freeCash.btnViewAdd,
            UiTheme.Confirm, 30f);
        if (DeveloperTools.Enabled)
            UiFactory.Button("TestButton", t, "Test the video player (no cash)", Anchors.BottomCenter, new Vector2(0f, -112f), new Vector2(360f, 36f),
                playEntries.OnClickRewardInterTest, UiTheme.PanelLight, 20f);
        return page;
    }

    private static GameObject Note(Transform box)
    {
        var page = UiFactory.Stretch("NotAvailable", box);
        UiFactory.Label("Text", page.Transform, "No video is ready right now. Try again in a moment.", 28f, Anchors.Center, new Vector2(0f, -20f),
            new Vector2(540f, 90f), color: UiTheme.TextMuted);
        return page;
    }

    private static GameObject Received(Transform box, FreeCash freeCash)
    {
        var page = UiFactory.Stretch("Received", box);
        var t = page.Transform;
        UiFactory.Label("Text", t, "Cash received", 30f, Anchors.TopCenter, new Vector2(0f, 110f), new Vector2(540f, 44f), color: UiTheme.TextMuted);
        UiFactory.Icon("Coin", t, Sprites.Coin, Anchors.Center, new Vector2(-110f, -10f), new Vector2(64f, 64f), UiTheme.Gold);
        freeCash.cash = UiFactory.Label("Amount", t, "0", 60f, Anchors.Center, new Vector2(40f, -10f), new Vector2(200f, 80f), TextAlign.Left,
            UiTheme.Gold);
        return page;
    }
}
