using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The more-games dialog: a line about the developer's other games, a shelf of the games published on the
/// settings sheet (their pictures, each opening its own page), and the way to the page of all the developer's games.
/// </summary>
public static class MoreGamesDialogBuilder
{
    public const int ShelfSlots = 4;
    private const float TileSide = 150f;
    private const float PictureInset = 12f;
    private const float TileGap = 170f;
    // Twice the layout's scale keeps the pictures sharp on screens up to 2560x1440.
    private const float SharpestScale = 2f;
    private static readonly Vector2 TileSize = new(TileSide, TileSide);

    /// <summary>The longest side, in pixels, a shelf picture is drawn at; a larger one is kept no larger.</summary>
    public const int PictureSide = (int)((TileSide - PictureInset) * SharpestScale);

    public static GameObject Build(Transform canvas)
    {
        var dialog = SideDialogsBuilder.Frame("MoreGamesDialog", canvas, "MORE GAMES", out var box, out var description, new Vector2(760f, 480f));
        description.Transform.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 96f);
        var moreGames = dialog.AddComponent<_MoreGames>();
        moreGames.developerPage = SideLinks.GamesPage;
        SideDialogsBuilder.Describe(moreGames, description,
            "More cold-weather adventures from the makers of Frostfang.",
            "Liked the hunt? The same team made these.");
        Shelf(box, dialog.AddComponent<MoreGamesShelf>());
        DialogFrame.BottomButton("YesButton", box, "ALL GAMES", -135f, moreGames.btnYes, UiTheme.Confirm);
        DialogFrame.BottomButton("NoButton", box, "CLOSE", 135f, moreGames.btnNo, UiTheme.PanelLight);
        return dialog;
    }

    private static void Shelf(Transform box, MoreGamesShelf shelf)
    {
        shelf.tileSpacing = TileGap;
        var left = -(ShelfSlots - 1) * TileGap / 2f;
        for (var i = 0; i < ShelfSlots; i++)
        {
            var tile = UiFactory.Button("Game" + (i + 1), box, "", Anchors.Center, new Vector2(left + i * TileGap, 30f), TileSize, null,
                UiTheme.PanelLight);
            var picture = UiFactory.Rect("Picture", tile.Transform, Anchors.Center, Vector2.Zero, TileSize - new Vector2(PictureInset, PictureInset)).AddComponent<Image>();
            picture.RaycastTarget = false;
            var slot = i;
            tile.OnClick.AddListener(() => shelf.OpenGame(slot));
            shelf.tiles.Add(tile.GameObject);
            shelf.pictures.Add(picture);
        }
        shelf.emptyNote = UiFactory.Label("EmptyNote", box, "The list of games could not be fetched. The games page has them all.", 24f,
            Anchors.Center, new Vector2(0f, 30f), new Vector2(620f, 80f), color: UiTheme.TextMuted).GameObject;
    }
}
