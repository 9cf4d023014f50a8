using System.Runtime.InteropServices;

namespace Frostfang.Engine;

/// <summary>
/// Tells a renderer, frame by frame, what on the laid-out UI looks different from when it last looked:
/// each item's place, size, fade, colours, picture, fill, turn, text and slider, the items' order, the
/// focused widget and the window's size. An item that changes look after look (a pulse, a fade, a bar
/// following a character) counts as moving until it has held still for <see cref="SettleLooks"/> looks,
/// so one that pauses for a frame is not taken for still. Comparing what is drawn, rather than asking
/// every widget to report its changes, catches every road a change can take (a tween, a script, a
/// parent's fade) and costs a few comparisons per item.
/// </summary>
public sealed class UiChanges
{
    /// <summary>Looks an item must hold still before it no longer counts as moving: half a second at 60.</summary>
    public const int SettleLooks = 30;

    // Room for the busiest screen from the start, so a widget seen for the first time mid-level allocates nothing.
    private const int Room = 1024;

    private readonly Dictionary<Graphic, Seen> seen = new(Room, ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> order = new(Room);
    private readonly List<bool> changedItems = new(Room);
    private readonly List<bool> movingItems = new(Room);
    private readonly List<Graphic> gone = new();
    private int looks;
    private Component? focused;
    private UiRect focusedRect;
    private int width, height;

    private struct Seen
    {
        public Appearance Look;
        public int LastSeen;
        public int LastChanged;
        public int LastMoving;
    }

    // Everything about an item that its drawing reads.
    private readonly record struct Appearance(UiRect Rect, float Scale, float Alpha, Color Color, Color Tint, object? Picture,
        int Kind, float First, float Second, float SliderValue, Color SliderFill);

    /// <summary>Whether anything on screen differs from the last look.</summary>
    public bool Any { get; private set; }

    /// <summary>Whether the items are other ones, or in another order, than at the last look.</summary>
    public bool Rearranged { get; private set; }

    /// <summary>Whether the focused widget, or its place, differs from the last look.</summary>
    public bool FocusChanged { get; private set; }

    /// <summary>For each item of the last look, whether it differs from how it looked the look before.</summary>
    public ReadOnlySpan<bool> ChangedItems => CollectionsMarshal.AsSpan(changedItems);

    /// <summary>For each item of the last look, whether it has been changing look after look.</summary>
    public ReadOnlySpan<bool> MovingItems => CollectionsMarshal.AsSpan(movingItems);

    /// <summary>Compares the laid-out items (and the focused widget) with the last look; call once a drawn frame.</summary>
    public void Look(IReadOnlyList<UiDrawItem> items, Component? focusedWidget)
    {
        looks++;
        var rearranged = items.Count != order.Count;
        var any = false;
        changedItems.Clear();
        movingItems.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!rearranged && !ReferenceEquals(order[i], item.Graphic)) rearranged = true;
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, item.Graphic, out var known);
            var look = LookOf(item);
            var changed = !known || entry.LastSeen != looks - 1 || (look != entry.Look && (Visible(look) || Visible(entry.Look)));
            if (changed)
            {
                if (known && entry.LastChanged == looks - 1) entry.LastMoving = looks;
                entry.LastChanged = looks;
            }
            var moving = known && entry.LastMoving > 0 && looks - entry.LastMoving < SettleLooks;
            entry.Look = look;
            entry.LastSeen = looks;
            changedItems.Add(changed);
            movingItems.Add(moving);
            any |= changed;
        }
        if (rearranged)
        {
            order.Clear();
            for (var i = 0; i < items.Count; i++) order.Add(items[i].Graphic);
        }
        var rect = focusedWidget?.GetComponent<RectTransform>()?.ScreenRect ?? default;
        FocusChanged = !ReferenceEquals(focusedWidget, focused) || rect != focusedRect;
        any |= rearranged || FocusChanged || UiScreen.PixelWidth != width || UiScreen.PixelHeight != height;
        focused = focusedWidget;
        focusedRect = rect;
        width = UiScreen.PixelWidth;
        height = UiScreen.PixelHeight;
        Rearranged = rearranged;
        Any = any;
    }

    /// <summary>Forgets the widgets destroyed since; called when a scene is replaced.</summary>
    public void ForgetDestroyed()
    {
        foreach (var graphic in seen.Keys)
            if (graphic.IsDestroyed) gone.Add(graphic);
        foreach (var graphic in gone) seen.Remove(graphic);
        gone.Clear();
    }

    private static Appearance LookOf(in UiDrawItem item)
    {
        var g = item.Graphic;
        var slider = item.Slider;
        var sliderValue = slider?.NormalizedValue ?? 0f;
        var sliderFill = slider?.FillColor ?? Color.Clear;
        return g switch
        {
            Image image => new Appearance(item.Rect, item.Scale, item.Alpha, g.Color, g.StateTint, (object?)image.Texture ?? image.Sprite,
                (int)image.Type, image.FillAmount, image.Angle, sliderValue, sliderFill),
            Text text => new Appearance(item.Rect, item.Scale, item.Alpha, g.Color, g.StateTint, null,
                text.Version * 4 + (int)text.Align, text.FontSize, 0f, sliderValue, sliderFill),
            _ => new Appearance(item.Rect, item.Scale, item.Alpha, g.Color, g.StateTint, g, 0, 0f, 0f, sliderValue, sliderFill),
        };
    }

    // As the renderer has it: an item this faint is not drawn, so its changes show nothing.
    private static bool Visible(in Appearance look) => look.Color.A * look.Tint.A * look.Alpha > 0.004f;
}
