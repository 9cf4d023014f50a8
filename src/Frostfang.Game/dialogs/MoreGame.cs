using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Starts the settings sheet's fetch at start and, some seconds later, downloads the pictures of the games it
/// published, for the more-games dialog. Each picture is outside input: no more than <see cref="MaxPictureBytes"/>
/// and only one that decodes takes its slot.
/// </summary>
public sealed class MoreGame : Component
{
    public const string MoreGameLink = "MoreGamesLinks";
    public const string MoreGameImageLink = "MoreGameImageLink";
    public const string Version = "Version";

    /// <summary>A shelf tile's picture is small; a bigger file is not one of them.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    private static readonly GameWide<MoreGame?> recorded = new(null);
    private static readonly GameWide<List<Texture?>> images = new(new List<Texture?>());
    private static readonly GameWide<List<string>> links = new(new List<string>());

    public static MoreGame? instance { get => recorded.Value; set => recorded.Value = value; }

    /// <summary>The downloaded pictures, one slot per picture address; a slot stays empty when its download failed.</summary>
    public static List<Texture?> moreGameImage { get => images.Value; set => images.Value = value; }

    public static List<string> MoreGameLinks { get => links.Value; set => links.Value = value; }

    public int moreGameLoadingTime = 8;
    /// <summary>The longest a picture may take, in game seconds, before its download is given up.</summary>
    public float pictureWaitTime = 20f;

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
        if (storedLinks.Length > 0) MoreGameLinks = new List<string>(storedLinks.Split(','));
        var storedImages = Prefs.GetString(MoreGameImageLink, "");
        if (storedImages.Length == 0) return;
        var addresses = storedImages.Split(',');
        moreGameImage = new List<Texture?>(new Texture?[addresses.Length]);
        for (var i = 0; i < addresses.Length; i++) StartRoutine(Download(i, addresses[i], moreGameImage));
    }

    private IEnumerator<object?> Download(int slot, string address, List<Texture?> slots)
    {
        Log.Debug("ImageURL:" + address);
        var request = WebRequest.GetPicture(address, MaxPictureBytes);
        var elapsed = 0f;
        while (!request.IsDone)
        {
            elapsed += GameTime.DeltaTime;
            if (elapsed >= pictureWaitTime) request.Abort();
            yield return null;
        }
        if (request.Error is not null) Log.Error("More-games picture " + address + " left out: " + request.Error);
        else slots[slot] = request.Texture;
    }
}
