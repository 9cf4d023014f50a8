using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The level list a page at a time, a setting to a page. The arrows at its sides, the left and right keys, the
/// mouse wheel and the pad's bumpers turn it (the D-pad reaches the arrows too); it opens on the page of the
/// level played last.
/// </summary>
public sealed class LevelListPages : Component
{
    public List<GameObject> pages = new();

    /// <summary>The index of the first level on each page.</summary>
    public List<int> firstLevels = new();
    public GameObject previous = null!;
    public GameObject next = null!;
    public List<Image> dots = new();
    public int shown;

    private static readonly Color DotOff = new(0.94f, 0.97f, 1f, 0.35f);

    protected override void OnEnable() => Show(PageOf(PrefsManager.getCurrentLevel()));

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Left) || Gamepads.GetButtonDown(GamepadButton.LeftBumper) || Input.MouseWheel > 0f) Previous();
        else if (Input.GetKeyDown(Key.Right) || Gamepads.GetButtonDown(GamepadButton.RightBumper) || Input.MouseWheel < 0f) Next();
    }

    public void Previous() => Show(shown - 1);

    public void Next() => Show(shown + 1);

    /// <summary>Shows the page (kept within the list) and only the arrows that lead somewhere.</summary>
    public void Show(int page)
    {
        if (pages.Count == 0) return;
        shown = Math.Clamp(page, 0, pages.Count - 1);
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == shown);
        previous.SetActive(shown > 0);
        next.SetActive(shown < pages.Count - 1);
        for (var i = 0; i < dots.Count; i++) dots[i].Color = i == shown ? Content.UiTheme.Gold : DotOff;
    }

    /// <summary>The page that holds the level; the first for an index before every page.</summary>
    public int PageOf(int level)
    {
        var page = 0;
        for (var i = 0; i < firstLevels.Count; i++)
            if (firstLevels[i] <= level) page = i;
        return page;
    }
}
