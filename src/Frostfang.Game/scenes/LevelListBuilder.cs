/*
 * Builds the level selection panel in one pass from the list of level plans. The plans are first
 * cut into runs, and each run becomes a sheet of cards whose sheet and first level go into a
 * LevelListPages component. The arrows then call that component to turn pages, and the dots come
 * after the sheets because their number is taken from it. Nothing here reads the player's
 * progress: each card hands its labels, stars and lock to a LevelSelection component and starts
 * out covered by its lock. One notice plate serves the locks of all cards.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The level list: a page for each setting's run of levels, each a row of cards with the level's number, title,
/// lock, stars and best time; arrows at the sides and dots below for the pages, and Back.
/// </summary>
public static class LevelListBuilder
{
    /// <summary>
    /// A full row spans 3 * 268 + 240 = 1044 units, so a larger count widens it towards the side
    /// arrows.
    /// </summary>
    private const int MostCardsOnAPage = 4;
    /// <summary>
    /// Measured from centre to centre: 268 less the card's width of 240 leaves a gap of 28.
    /// </summary>
    private const float CardSpacing = 268f;
    /// <summary>
    /// Shared by cards, arrows and dots, so that moving the row moves all three together.
    /// </summary>
    private const float CardRow = 20f;
    private static readonly Vector2 CardSize = new(240f, 340f);
    private static readonly Vector2 ArrowSize = new(80f, 80f);

    public static GameObject Build(Transform menu, MainUIController controller, MainMenuButton playEntries, IReadOnlyList<LevelPlan> levels)
    {
        var page = UiFactory.Stretch("LevelsSelectionPanel", menu);
        MenuWidgets.Header(page.Transform, "Select Level");
        // Made before the cards, since each card's lock captures it for its click.
        var notice = Notice(page.Transform);
        var pages = page.AddComponent<LevelListPages>();
        // A run holds at least one level, so levels[first] exists; an empty list of levels gives
        // no sheets and no dots.
        foreach (var (first, count) in Runs(levels))
        {
            var sheet = UiFactory.Stretch("Page" + (pages.pages.Count + 1), page.Transform);
            // The first level speaks for the whole sheet, as a run never mixes settings. Indexes
            // count from 0 and the heading from 1: first 4 with count 3 reads "LEVELS 5 TO 7".
            var setting = levels[first].Setting.Name.ToUpperInvariant();
            UiFactory.Label("Setting", sheet.Transform, $"{setting}  ·  LEVELS {first + 1} TO {first + count}", 26f, Anchors.TopCenter,
                new Vector2(0f, 132f), new Vector2(800f, 36f), color: UiTheme.Gold);
            for (var i = 0; i < count; i++)
            {
                // Centres the row whatever its length: four cards stand at -402, -134, 134 and
                // 402, a single one at 0.
                var x = (i - (count - 1) * 0.5f) * CardSpacing;
                Card(first + i, levels[first + i], sheet.Transform, new Vector2(x, CardRow), controller, playEntries, notice);
            }
            // Both lists grow together, so one index means the same page in each.
            pages.pages.Add(sheet);
            pages.firstLevels.Add(first);
        }
        pages.previous = Arrow("PreviousPage", page.Transform, Sprites.ArrowLeft, Anchors.MiddleLeft, new Vector2(22f, CardRow), pages.Previous);
        pages.next = Arrow("NextPage", page.Transform, Sprites.ArrowRight, Anchors.MiddleRight, new Vector2(-22f, CardRow), pages.Next);
        Dots(page.Transform, pages);
        MenuWidgets.Back(page.Transform, controller.OnClickBack);
        return page;
    }

    // Consecutive levels fought in the same setting share a page, as many as fit on one.
    private static List<(int First, int Count)> Runs(IReadOnlyList<LevelPlan> levels)
    {
        var runs = new List<(int First, int Count)>();
        for (var i = 0; i < levels.Count; i++)
        {
            // Only neighbours are joined, so a setting that comes back later opens a new page.
            // Five levels in one setting and then one in another give (0, 4), (4, 1), (5, 1). The
            // run is a tuple held by value, so it is replaced whole to raise its count.
            if (runs.Count > 0 && runs[^1].Count < MostCardsOnAPage && levels[runs[^1].First].Setting == levels[i].Setting)
                runs[^1] = (runs[^1].First, runs[^1].Count + 1);
            else runs.Add((i, 1));
        }
        return runs;
    }

    /// <summary>
    /// levelNo is the level's index from 0, the same number the play entry, the LevelSelection and
    /// the notice receive.
    /// </summary>
    private static void Card(int levelNo, LevelPlan level, Transform page, Vector2 position, MainUIController controller, MainMenuButton playEntries,
        LockedLevelNotice notice)
    {
        var card = UiFactory.Panel("Level" + levelNo, page, Anchors.Center, position, CardSize, UiTheme.PanelLight, Sprites.Panel);
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        // A locked card darkens but stays solid: the valley behind must not show through its lock.
        button.DisabledTint = new Color(0.6f, 0.6f, 0.6f, 1f);
        // The loading display is asked for before play starts. levelNo is this call's own
        // parameter, so each card keeps its own level.
        button.OnClick.AddListener(() =>
        {
            controller.loadingOn();
            playEntries.OnClickPlay(levelNo);
        });
        var entry = card.GameObject.AddComponent<LevelSelection>();
        entry.levelNo = levelNo;

        var t = card.Transform;
        // The height is left at 0 so that each label below can add its own.
        var width = new Vector2(CardSize.X - 20f, 0f);
        UiFactory.Label("Caption", t, "LEVEL", 24f, Anchors.TopCenter, new Vector2(0f, 16f), width + new Vector2(0f, 32f), color: UiTheme.TextMuted);
        entry.levelTxt = UiFactory.Label("LevelNumber", t, "", 72f, Anchors.TopCenter, new Vector2(0f, 48f), width + new Vector2(0f, 84f));
        UiFactory.Label("Title", t, level.Title, 20f, Anchors.TopCenter, new Vector2(0f, 134f), width + new Vector2(0f, 30f), color: UiTheme.Gold);
        // StarFrame adds the stars to the entry's own list and returns the frame around them.
        entry.starPanel = StarFrame(t, entry.star);
        UiFactory.Label("BestTimeCaption", t, "BEST TIME", 20f, Anchors.TopCenter, new Vector2(0f, 254f), width + new Vector2(0f, 28f),
            color: UiTheme.TextMuted);
        entry.levelTimeText = UiFactory.Label("LevelTime", t, "--:--", 30f, Anchors.TopCenter, new Vector2(0f, 282f), width + new Vector2(0f, 40f));
        entry.levelLock = LockOverlay(t, () => notice.Explain(levelNo));
    }

    private static GameObject Arrow(string name, Transform page, Sprite sprite, Vector2 anchor, Vector2 position, Action turn)
    {
        var disc = UiFactory.Panel(name, page, anchor, position, ArrowSize, UiTheme.Panel, Sprites.Circle);
        UiFactory.Icon("Arrow", disc.Transform, sprite, Anchors.Center, Vector2.Zero, ArrowSize * 0.6f, UiTheme.Text);
        var button = disc.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.OnClick.AddListener(turn);
        return disc.GameObject;
    }

    // A dot a page under the cards, the page shown in gold.
    private static void Dots(Transform page, LevelListPages pages)
    {
        const float spacing = 28f;
        for (var i = 0; i < pages.pages.Count; i++)
        {
            // Centred like the cards: three pages put their dots at -28, 0 and 28.
            var x = (i - (pages.pages.Count - 1) * 0.5f) * spacing;
            // Y grows downwards here: 20 + 170 is the cards' lower edge, and 26 more gives 216.
            var dot = UiFactory.Icon("PageDot" + (i + 1), page, Sprites.Circle, Anchors.Center, new Vector2(x, CardRow + CardSize.Y * 0.5f + 26f),
                new Vector2(14f, 14f), UiTheme.Text);
            // Added in page order, all in the same colour; the current page is not marked here.
            pages.dots.Add(dot);
        }
    }

    private static LockedLevelNotice Notice(Transform page)
    {
        var plate = UiFactory.Panel("LockedNotice", page, Anchors.BottomCenter, new Vector2(0f, -70f), new Vector2(760f, 56f), UiTheme.Panel);
        // Lets clicks through to whatever lies beneath the plate.
        plate.RaycastTarget = false;
        var notice = plate.GameObject.AddComponent<LockedLevelNotice>();
        notice.text = UiFactory.Label("Text", plate.Transform, "", 26f, Anchors.Center, Vector2.Zero, new Vector2(740f, 50f), color: UiTheme.Gold);
        plate.GameObject.SetActive(false);
        return notice;
    }

    // The frame shows dim slots so a two-star result still reads as "two of three".
    private static GameObject StarFrame(Transform card, List<GameObject> stars)
    {
        var frame = UiFactory.Panel("StarPanel", card, Anchors.TopCenter, new Vector2(0f, 172f), new Vector2(210f, 70f), UiTheme.Panel);
        frame.RaycastTarget = false;
        foreach (var star in UiFactory.StarRow(frame.Transform, Anchors.Center, Vector2.Zero, 52f, 64f))
        {
            // Stars are hidden one by one as well as with their frame, so showing the frame does
            // not light them; each earned star must be switched on itself.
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
        // A button of its own, apart from the card's, so it still answers while the card's is
        // disabled.
        var button = overlay.AddComponent<Button>();
        button.TargetGraphic = shade;
        button.OnClick.AddListener(explain);
        // Below the title, so a locked level still says what it is.
        UiFactory.Icon("Lock", overlay.Transform, Sprites.Lock, Anchors.Center, new Vector2(0f, 40f), new Vector2(86f, 86f), UiTheme.Text);
        return overlay;
    }
}
