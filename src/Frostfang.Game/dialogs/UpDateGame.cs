using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The update prompt, shown at start when the version published on the settings sheet differs from the running
/// one; it names the page the new version is downloaded from, and its button opens that page. With
/// <see cref="restrictUpdate"/> it cannot be dismissed; dismissed, it is gone for the rest of the run.
/// </summary>
public sealed class UpDateGame : Component
{
    private const string VersionKey = "Version";

    public GameObject upgradePopUp = null!;
    public bool restrictUpdate;
    public string downloadPage = "";
    /// <summary>Where the prompt says which version is out and where to get it; none leaves the prompt's own text.</summary>
    public Text? versionText;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        var published = Prefs.GetString(VersionKey, Application.Version);
        if (published.Length == 0 || published == Application.Version) return;
        // An earlier build stored whatever the sheet published; only a version string goes into the sentence.
        if (!PublishedVersion.IsVersion(published))
        {
            Log.Error("The stored Version is not a version string; no update prompt.");
            return;
        }
        if (versionText is not null) versionText.Value = "Version " + published + " is out. You are playing " + Application.Version + ".\nDownload it from " + Readable(downloadPage);
        upgradePopUp.SetActive(true);
        Overlays.Opened(upgradePopUp);
    }

    // The prompt sits above the scene's own screens: Esc is its cancel button, and goes no further.
    protected override void Update()
    {
        if (Input.BackKeyReleased && Overlays.IsTop(upgradePopUp)) btnCancel();
    }

    // The scheme tells a reader nothing, and without it the address keeps to one line of the prompt.
    private static string Readable(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) ? (uri.Authority + uri.PathAndQuery).TrimEnd('/') : address;

    public void btnUpdate() => UrlOpener.Open(downloadPage);

    public void btnCancel()
    {
        if (restrictUpdate) return;
        upgradePopUp.SetActive(false);
        Overlays.Closed(upgradePopUp);
        Destroy(GameObject);
    }
}
