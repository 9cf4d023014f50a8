using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The game's one message-popup service. It survives scene loads and shows one of its named panels
/// with a heading and a description; everything it waits for, it waits in game time.
/// </summary>
public sealed class GenericPopup : Component
{
    private const string NoPopup = "null";
    private const string SoundKey = "Sound";
    private const int SoundOn = 1;
    private const float AdditionalObjectsSeconds = 1f;
    private static readonly WaitForSeconds AutoCloseWait = new(3f);

    private static readonly GameWide<GenericPopup?> current = new(null);

    private static readonly MissingService Service = new("GenericPopup: no popup service in the game; a message for the player goes unseen");

    /// <summary>The popup service of this run, once the start-up scene has made it.</summary>
    public static GenericPopup? instance { get => current.Value; set => current.Value = value; }

    /// <summary>Shows the popup through the run's service (see <see cref="ShowPopup"/>); false without one, which the log tells once.</summary>
    public static bool Show(string name, string heading, string description, bool DisablePopup)
    {
        var service = instance;
        return !Service.IsMissing(service) && service.ShowPopup(name, heading, description, DisablePopup);
    }

    public AudioSource startAudioSource = null!;
    public List<Popup> popups = new();

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        foreach (var popup in popups)
        {
            var panel = popup.panel;
            panel.SetActive(false);
            popup.btn_ok.OnClick.AddListener(() => BtnOkClick(panel));
        }
    }

    /// <summary>
    /// Shows the popup called <paramref name="name"/> with the two texts; false when there is none.
    /// <paramref name="DisablePopup"/> also closes it by itself after 3 seconds.
    /// </summary>
    public bool ShowPopup(string name, string heading, string description, bool DisablePopup)
    {
        var popup = Named(name);
        if (popup.popupName == NoPopup)
        {
            Log.Error("popup " + name + " not available.");
            return false;
        }
        if (DisablePopup) StartRoutine(okbuttonOff(popup.panel));
        popup.heading.Value = heading;
        popup.description.Value = description;
        popup.panel.SetActive(true);
        Overlays.Opened(popup.panel);
        if (popup.additionalObjs.Count > 0)
        {
            foreach (var obj in popup.additionalObjs) obj.SetActive(true);
            StartRoutine(OnPoppersDestroy(popup, AdditionalObjectsSeconds));
        }
        if (Prefs.GetInt(SoundKey, 0) == SoundOn) startAudioSource.PlayOneShot(popup.audio);
        return true;
    }

    /// <summary>Some popup is on screen, waiting for its OK.</summary>
    public bool IsOpen => popups.Exists(static p => p.panel.ActiveSelf);

    public void BtnOkClick(GameObject ObjectToDisable)
    {
        ObjectToDisable.SetActive(false);
        Overlays.Closed(ObjectToDisable);
    }

    // A popup stands above every screen of the scene: Esc is its OK, and goes no further.
    protected override void Update()
    {
        if (!Input.BackKeyReleased) return;
        foreach (var popup in popups)
        {
            if (!Overlays.IsTop(popup.panel)) continue;
            BtnOkClick(popup.panel);
            return;
        }
    }

    private Popup Named(string name)
    {
        foreach (var popup in popups)
            if (string.Equals(popup.popupName, name, StringComparison.Ordinal)) return popup;
        return new Popup();
    }

    private IEnumerator<object?> okbuttonOff(GameObject panel)
    {
        yield return AutoCloseWait;
        BtnOkClick(panel);
    }

    private static IEnumerator<object?> OnPoppersDestroy(Popup popupToShow, float delay)
    {
        yield return new WaitForSeconds(delay);
        foreach (var obj in popupToShow.additionalObjs) obj.SetActive(false);
    }
}
