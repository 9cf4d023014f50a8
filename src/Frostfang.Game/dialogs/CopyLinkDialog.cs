using System.Text;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Comes up over everything when a link could not be opened (no browser, say): it shows the address, and its
/// button copies the address, so the player can still visit the page by hand. One for the whole run.
/// </summary>
public sealed class CopyLinkDialog : Component
{
    /// <summary>Characters on one line of the shown address: an address has no spaces to wrap at.</summary>
    public const int LineLength = 44;
    /// <summary>Lines of the address shown; a longer one is cut on screen, and copied whole.</summary>
    public const int MaxLines = 3;

    private const string CopiedNote = "Copied. Paste it into your browser's address bar.";
    private const string NotCopiedNote = "Could not reach the clipboard.";
    // Where a line of the address may end: after one of these, a part of the address reads as whole.
    private static readonly char[] BreakAfter = { '/', '?', '&', '=', '.', '-' };

    private static readonly GameWide<CopyLinkDialog?> recorded = new(null);

    public static CopyLinkDialog? instance { get => recorded.Value; set => recorded.Value = value; }

    public GameObject dialog = null!;
    public Text addressText = null!;
    /// <summary>Says whether the copy worked.</summary>
    public Text note = null!;

    private string address = "";

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        UrlOpener.Unopened += Show;
    }

    protected override void OnDestroy() => UrlOpener.Unopened -= Show;

    // Above whatever opened the link: Esc closes this dialog and goes no further.
    protected override void Update()
    {
        if (Input.BackKeyReleased && Overlays.IsTop(dialog)) btnClose();
    }

    /// <summary>Shows the address; a dialog already open takes the newer one.</summary>
    public void Show(string address)
    {
        this.address = address;
        addressText.Value = Readable(address);
        note.Value = "";
        dialog.SetActive(true);
        Overlays.Opened(dialog);
    }

    public void btnCopy() => note.Value = Clipboard.Copy(address) ? CopiedNote : NotCopiedNote;

    public void btnClose()
    {
        dialog.SetActive(false);
        Overlays.Closed(dialog);
    }

    /// <summary>The address in lines of at most <see cref="LineLength"/>, broken where a part ends when one does near the end of a line.</summary>
    public static string Readable(string address)
    {
        var text = new StringBuilder(LineLength * MaxLines + MaxLines);
        var start = 0;
        for (var line = 0; line < MaxLines && start < address.Length; line++)
        {
            if (line > 0) text.Append('\n');
            var end = Math.Min(start + LineLength, address.Length);
            if (end < address.Length)
            {
                var last = address.LastIndexOfAny(BreakAfter, end - 1, LineLength / 2);
                if (last >= 0) end = last + 1;
            }
            text.Append(address, start, end - start);
            start = end;
        }
        if (start < address.Length) text.Append('…');
        return text.ToString();
    }
}
