using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The more-games dialog's shelf: the published games that have both a picture and a web address, one per
/// tile, centred; each tile opens its game's page. The pictures arrive some seconds after start, so an open
/// shelf keeps looking.
/// </summary>
public sealed class MoreGamesShelf : Component
{
    public List<GameObject> tiles = new();
    public List<Image> pictures = new();
    /// <summary>Shown instead of the tiles while no game can be shown.</summary>
    public GameObject emptyNote = null!;
    public float tileSpacing = 170f;

    private int[] entryOfTile = Array.Empty<int>();
    // What the tiles were laid out from: the shelf is laid out again only when a picture arrives or the lists change.
    private List<Texture?>? laidOutImages;
    private List<string>? laidOutLinks;
    private int laidOutPictures = -1;

    protected override void Awake() => entryOfTile = new int[tiles.Count];

    protected override void OnEnable()
    {
        laidOutPictures = -1;
        LayOutIfChanged();
    }

    protected override void Update() => LayOutIfChanged();

    private void LayOutIfChanged()
    {
        var images = MoreGame.moreGameImage;
        var links = MoreGame.MoreGameLinks;
        var pictures = 0;
        foreach (var image in images)
            if (image is not null) pictures++;
        if (images == laidOutImages && links == laidOutLinks && pictures == laidOutPictures) return;
        (laidOutImages, laidOutLinks, laidOutPictures) = (images, links, pictures);
        Refresh(images, links);
    }

    public void OpenGame(int tile)
    {
        if (tile < tiles.Count && tiles[tile].ActiveSelf) UrlOpener.Open(MoreGame.MoreGameLinks[entryOfTile[tile]]);
    }

    private void Refresh(List<Texture?> images, List<string> links)
    {
        var shown = 0;
        for (var entry = 0; entry < images.Count && entry < links.Count && shown < tiles.Count; entry++)
        {
            if (images[entry] is not { } picture || !UrlOpener.IsWebAddress(links[entry])) continue;
            pictures[shown].Texture = picture;
            entryOfTile[shown] = entry;
            shown++;
        }
        var left = -(shown - 1) * tileSpacing / 2f;
        for (var i = 0; i < tiles.Count; i++)
        {
            var show = i < shown;
            if (tiles[i].ActiveSelf != show) tiles[i].SetActive(show);
            if (!show) continue;
            var rect = tiles[i].GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(left + i * tileSpacing, rect.AnchoredPosition.Y);
        }
        if (emptyNote.ActiveSelf != (shown == 0)) emptyNote.SetActive(shown == 0);
    }
}
