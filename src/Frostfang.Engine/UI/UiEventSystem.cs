using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Routes the mouse to the top-most widget under it: enter and exit, down, up, click (press and
/// release on the same widget) and drags. Handlers are looked up from the hit graphic upwards.
/// </summary>
public static class UiEventSystem
{
    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 6f;

    private static readonly PointerEventData pointer = new();
    private static Component? hovered, pressed, clickCandidate, dragTarget;
    private static bool dragging;
    private static Vector2 lastPosition;

    /// <summary>The graphic under the pointer at the last routing, if any.</summary>
    public static Graphic? HitGraphic { get; private set; }

    public static void Process()
    {
        if (Canvas.Active.Count == 0 && hovered is null && pressed is null) return;
        UiLayout.Refresh();
        var position = UiScreen.ScreenToCanvas(Input.MousePosition);
        pointer.Delta = position - lastPosition;
        pointer.ScreenDelta = pointer.Delta * UiScreen.Scale;
        pointer.Position = position;
        lastPosition = position;
        HitGraphic = Input.CursorLocked ? null : GraphicAt(position);
        var hitObject = HitGraphic?.GameObject;
        UpdateHover(hitObject);
        if (Input.GetMouseButtonDown(MouseButton.Left) && hitObject is not null) Press(hitObject, position);
        if (dragTarget is not null && Input.GetMouseButton(MouseButton.Left)) Drag(position);
        if (Input.GetMouseButtonUp(MouseButton.Left)) Release(hitObject);
    }

    /// <summary>The top-most graphic the pointer would hit at a canvas point, in the last layout.</summary>
    internal static Graphic? GraphicAt(Vector2 p)
    {
        var items = UiLayout.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Graphic.RaycastTarget && item.BlocksRaycasts && item.Rect.Contains(p.X, p.Y)) return item.Graphic;
        }
        return null;
    }

    private static void UpdateHover(GameObject? hitObject)
    {
        var target = hitObject is null ? null : FindHandler<IPointerEnterHandler>(hitObject);
        if (target == hovered) return;
        if (Live(hovered) && hovered is IPointerExitHandler exit) exit.OnPointerExit(pointer);
        hovered = target;
        if (hovered is IPointerEnterHandler enter) enter.OnPointerEnter(pointer);
    }

    private static void Press(GameObject hitObject, Vector2 position)
    {
        pointer.PressPosition = position;
        pointer.Dragging = dragging = false;
        pressed = FindHandler<IPointerDownHandler>(hitObject);
        clickCandidate = FindHandler<IPointerClickHandler>(hitObject);
        dragTarget = FindHandler<IDragHandler>(hitObject);
        if (pressed is IPointerDownHandler down) down.OnPointerDown(pointer);
    }

    private static void Drag(Vector2 position)
    {
        if (!Live(dragTarget)) { dragTarget = null; return; }
        if (!dragging)
        {
            if (Vector2.Distance(position, pointer.PressPosition) < DragThreshold) return;
            pointer.Dragging = dragging = true;
            if (dragTarget is IBeginDragHandler begin) begin.OnBeginDrag(pointer);
        }
        if (pointer.Delta != Vector2.Zero) ((IDragHandler)dragTarget!).OnDrag(pointer);
    }

    private static void Release(GameObject? hitObject)
    {
        if (Live(pressed) && pressed is IPointerUpHandler up) up.OnPointerUp(pointer);
        var releasedOn = hitObject is null ? null : FindHandler<IPointerClickHandler>(hitObject);
        if (!dragging && Live(clickCandidate) && releasedOn == clickCandidate) ((IPointerClickHandler)clickCandidate!).OnPointerClick(pointer);
        if (dragging && Live(dragTarget) && dragTarget is IEndDragHandler end) end.OnEndDrag(pointer);
        pressed = clickCandidate = dragTarget = null;
        pointer.Dragging = dragging = false;
    }

    private static bool Live(Component? c) => c is not null && c.IsActiveAndEnabled;

    /// <summary>The first enabled component implementing the handler, on the object or a parent.</summary>
    private static Component? FindHandler<T>(GameObject obj) where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.components)
                if (c is T && c.IsActiveAndEnabled) return c;
        return null;
    }

    internal static void Reset()
    {
        hovered = pressed = clickCandidate = dragTarget = null;
        dragging = false;
        HitGraphic = null;
        lastPosition = Vector2.Zero;
        Canvas.Active.Clear();
    }
}
