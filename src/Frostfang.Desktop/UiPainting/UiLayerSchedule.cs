namespace Frostfang.Desktop;

/// <summary>
/// Decides each frame how the UI reaches the window: the items below the first moving one are kept in
/// one picture, the items above the last moving one (and the focus frame) in another, and the run from
/// the first moving item to the last is drawn straight onto the window between the two, so the order of
/// drawing, and so the picture, is the same as drawing everything. A kept picture is drawn again only when
/// one of its items changed, its share of the items did, the items were rearranged, the pictures were
/// remade, or the dimmer moved from the UI onto the world's copy or back. A UI that holds still costs two
/// copies; a clock ticking once a second, one redraw a second; bars that follow the characters, only
/// their own drawing.
/// </summary>
public sealed class UiLayerSchedule
{
    private int lastFrom = -1, lastTo = -1, lastCount = -1;
    private bool lastDimLaidOn;

    /// <summary>Items from <see cref="DirectFrom"/> up to (not including) <see cref="DirectTo"/> are drawn onto the window.</summary>
    public int DirectFrom { get; private set; }
    public int DirectTo { get; private set; }

    /// <summary>Whether the picture kept of the items below <see cref="DirectFrom"/> must be drawn again this frame.</summary>
    public bool RedrawUnder { get; private set; }

    /// <summary>Whether the picture kept of the items from <see cref="DirectTo"/> on, and the focus frame, must be drawn again.</summary>
    public bool RedrawOver { get; private set; }

    /// <summary>
    /// Plans the frame from what changed since the last: each item's change and whether it is moving, the
    /// items' order, the focus, whether the kept pictures were remade (and so hold nothing), and whether the
    /// dimmer is laid onto the world's copy (the items under it then drawn darkened) rather than drawn.
    /// </summary>
    public void Plan(ReadOnlySpan<bool> changed, ReadOnlySpan<bool> moving, bool rearranged, bool focusChanged, bool remade, bool dimLaidOn)
    {
        var count = changed.Length;
        var from = moving.IndexOf(true);
        var to = moving.LastIndexOf(true) + 1;
        if (from < 0) from = to = count;
        var all = remade || rearranged || count != lastCount || dimLaidOn != lastDimLaidOn;
        RedrawUnder = all || from != lastFrom || changed[..from].Contains(true);
        RedrawOver = all || to != lastTo || focusChanged || changed[to..].Contains(true);
        DirectFrom = from;
        DirectTo = to;
        lastFrom = from;
        lastTo = to;
        lastCount = count;
        lastDimLaidOn = dimLaidOn;
    }
}
