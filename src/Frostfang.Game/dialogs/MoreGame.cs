using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Starts the settings sheet's fetch at start and, some seconds later, downloads the pictures of the games it
/// published, for the more-games dialog. The lists are outside input: no more than <see cref="MaxPictures"/>
/// entries are read, a link that is no plain address is left out, and the pictures come one at a time, each
/// no more than <see cref="MaxPictureBytes"/>, kept at the size the shelf draws them, within a memory budget.
/// </summary>
public sealed class MoreGame : Component
{
    public const string MoreGameLink = "MoreGamesLinks";
    public const string MoreGameImageLink = "MoreGameImageLink";
    public const string Version = "Version";

    /// <summary>A shelf tile's picture is small; a bigger file is not one of them.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;
    /// <summary>Entries read from the stored lists: twice the shelf's tiles, so a dead picture or link still leaves it full.</summary>
    public const int MaxPictures = 8;
    /// <summary>Longer than any address a browser takes; a link past it is not one.</summary>
    public const int MaxLinkLength = 2048;
    private const long Megabyte = 1024 * 1024;

    private static readonly GameWide<MoreGame?> recorded = new(null);
    private static readonly GameWide<List<Texture?>> images = new(new List<Texture?>());
    private static readonly GameWide<List<string>> links = new(new List<string>());

    public static MoreGame? instance { get => recorded.Value; set => recorded.Value = value; }

    /// <summary>The downloaded pictures, one slot per picture address; a slot stays empty when its download failed.</summary>
    public static List<Texture?> moreGameImage { get => images.Value; set => images.Value = value; }

    /// <summary>The published links, one per entry; an entry whose link is no plain address holds the empty text.</summary>
    public static List<string> MoreGameLinks { get => links.Value; set => links.Value = value; }

    public int moreGameLoadingTime = 8;
    /// <summary>The longest a picture may take, in game seconds, before its download is given up.</summary>
    public float pictureWaitTime = 20f;
    /// <summary>The longest side, in pixels, a picture is kept at: the size its tile draws it.</summary>
    public int pictureSide = 256;
    /// <summary>The most the kept pictures may take together; the pictures past it are left out.</summary>
    public long pictureBudgetBytes = 64 * Megabyte;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        instance = this;
    }

    protected override void Start()
    {
        GetComponent<DataConnector>()!.Connect();
        Invoke(nameof(DownloadImages), moreGameLoadingTime);
    }

    public void DownloadImages()
    {
        var storedLinks = Prefs.GetString(MoreGameLink, "");
        if (storedLinks.Length > 0) MoreGameLinks = Addresses(storedLinks);
        var storedImages = Prefs.GetString(MoreGameImageLink, "");
        if (storedImages.Length == 0) return;
        var addresses = Addresses(storedImages);
        moreGameImage = new List<Texture?>(new Texture?[addresses.Count]);
        StartRoutine(Download(addresses, moreGameImage));
    }

    // The first MaxPictures pieces of a stored list, whatever an earlier run stored. Pieces are not trimmed and empty
    // ones stay, so the lists pair up by position. An address may end up on screen, in the log or in the browser:
    // one with a control or line-separator character, or longer than an address, is left out (the empty text)
    // rather than cleaned into an address nobody published.
    private static List<string> Addresses(string stored)
    {
        var pieces = stored.Split(',', MaxPictures + 1);
        var kept = new List<string>(MaxPictures);
        for (var i = 0; i < pieces.Length && i < MaxPictures; i++)
            kept.Add(pieces[i].Length <= MaxLinkLength && OutsideText.IsPlain(pieces[i]) ? pieces[i] : "");
        return kept;
    }

    // One picture at a time: the full-size copy a decode makes lives only while that one picture is decoded.
    private IEnumerator<object?> Download(List<string> addresses, List<Texture?> slots)
    {
        var keptBytes = 0L;
        for (var slot = 0; slot < addresses.Count; slot++)
        {
            var address = addresses[slot];
            Log.Debug("ImageURL:" + address);
            var request = WebRequest.GetPicture(address, MaxPictureBytes, pictureSide);
            var elapsed = 0f;
            while (!request.IsDone)
            {
                elapsed += GameTime.DeltaTime;
                if (elapsed >= pictureWaitTime) request.Abort();
                yield return null;
            }
            if (request.Error is not null)
            {
                Log.Error("More-games picture " + address + " left out: " + request.Error);
                continue;
            }
            var picture = request.Texture!;
            if (keptBytes + picture.Pixels.Length > pictureBudgetBytes)
            {
                Log.Error($"More-games pictures past the memory budget of {pictureBudgetBytes} bytes left out: {addresses.Count - slot} of {addresses.Count}");
                yield break;
            }
            keptBytes += picture.Pixels.Length;
            slots[slot] = picture;
        }
    }
}
