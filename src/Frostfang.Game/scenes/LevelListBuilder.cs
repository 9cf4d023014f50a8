using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The level list: a card per campaign level with its number, lock, stars and best time, and Back.</summary>
public static class LevelListBuilder
{
    private const float CardSpacing = 330f;
    private static readonly Vector2 CardSize = new(290f, 360f);

    public static GameObject Build(Transform menu, MainUIController controller, MainMenuButton playEntries, int levelCount)
    {
        var page = UiFactory.Stretch("LevelsSelectionPanel", menu);
        MenuWidgets.Header(page.Transform, "Select Level");
        var notice = Notice(page.Transform);
        for (var i = 0; i < levelCount; i++)
        {
            var x = (i - (levelCount - 1) * 0.5f) * CardSpacing;
            Card(i, page.Transform, new Vector2(x, 20f), controller, playEntries, notice);
        }
        MenuWidgets.Back(page.Transform, controller.OnClickBack);
        return page;
    }

    private static void Card(int levelNo, Transform page, Vector2 position, MainUIController controller, MainMenuButton playEntries,
        LockedLevelNotice notice)
    {
        var card = UiFactory.Panel("Level" + levelNo, page, Anchors.Center, position, CardSize, UiTheme.PanelLight, Sprites.Panel);
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        // A locked card darkens but stays solid: the valley behind must not show through its lock.
        button.DisabledTint = new Color(0.6f, 0.6f, 0.6f, 1f);
        button.OnClick.AddListener(() =>
        {
            controller.loadingOn();
            playEntries.OnClickPlay(levelNo);
        });
        var entry = card.GameObject.AddComponent<LevelSelection>();
        entry.levelNo = levelNo;

        var t = card.Transform;
        UiFactory.Label("Caption", t, "LEVEL", 26f, Anchors.TopCenter, new Vector2(0f, 22f), new Vector2(250f, 36f), color: UiTheme.TextMuted);
        entry.levelTxt = UiFactory.Label("LevelNumber", t, "", 80f, Anchors.TopCenter, new Vector2(0f, 62f), new Vector2(250f, 96f));
        entry.starPanel = StarFrame(t, entry.star);
        UiFactory.Label("BestTimeCaption", t, "BEST TIME", 20f, Anchors.TopCenter, new Vector2(0f, 262f), new Vector2(250f, 28f),
            color: UiTheme.TextMuted);
        entry.levelTimeText = UiFactory.Label("LevelTime", t, "--:--", 30f, Anchors.TopCenter, new Vector2(0f, 292f), new Vector2(250f, 40f));
        entry.levelLock = LockOverlay(t, () => notice.Explain(levelNo));
    }

    private static LockedLevelNotice Notice(Transform page)
    {
        var plate = UiFactory.Panel("LockedNotice", page, Anchors.BottomCenter, new Vector2(0f, -70f), new Vector2(760f, 56f), UiTheme.Panel);
        plate.RaycastTarget = false;
        var notice = plate.GameObject.AddComponent<LockedLevelNotice>();
        notice.text = UiFactory.Label("Text", plate.Transform, "", 26f, Anchors.Center, Vector2.Zero, new Vector2(740f, 50f), color: UiTheme.Gold);
        plate.GameObject.SetActive(false);
        return notice;
    }

    // The frame shows dim slots so a two-star result still reads as "two of three".
    private static GameObject StarFrame(Transform card, List<GameObject> stars)
    {
        var frame = UiFactory.Panel("StarPanel", card, Anchors.TopCenter, new Vector2(0f, 176f), new Vector2(240f, 72f), UiTheme.Panel);
        frame.RaycastTarget = false;
        foreach (var star in UiFactory.StarRow(frame.Transform, Anchors.Center, Vector2.Zero, 56f, 72f))
        {
            star.SetActive(false);
            stars.Add(star);
        }
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    // The locked card itself cannot be pressed; a click on its lock says what opens it.
    private static GameObject LockOverlay(Transform card, Action explain)
    {
        var overlay = UiFactory.Stretch("LevelLock", card);
        var shade = overlay.AddComponent<Image>();
        shade.Color = UiTheme.Dim;
        shade.Sprite = Sprites.Panel;
        var button = overlay.AddComponent<Button>();
        button.TargetGraphic = shade;
        button.OnClick.AddListener(explain);
        UiFactory.Icon("Lock", overlay.Transform, Sprites.Lock, Anchors.Center, new Vector2(0f, 10f), new Vector2(110f, 110f), UiTheme.Text);
        return overlay;
    }
}
