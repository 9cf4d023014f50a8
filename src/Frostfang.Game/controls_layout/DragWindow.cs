/*
 * Pressing a copy makes it the editor's current entry and loads its size and fade into the
 * sliders. Dragging moves only the copy's rectangle; UICustomization carries the new place to the
 * live control on save.
 */
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Makes one control's copy in the layout editor draggable and selectable. Our canvas's y grows downwards,
/// so the lock keeps the copy from going lower on the screen than <see cref="LockIndexValue"/>.
/// </summary>
public sealed class DragWindow : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? dragRectTransform;
    public Canvas? canvas;
    /// <summary>
    /// Must equal this copy's place in the editor's uiButtons, which OnPointerDown looks up with
    /// it.
    /// </summary>
    public int index;
    public int LockIndexValue;
    public bool isLockAcnhorPosition;

    protected override void Awake()
    {
        // A rectangle assigned beforehand is kept; otherwise the parent's is the one moved.
        dragRectTransform ??= Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (canvas is null)
            for (var t = Transform.Parent; t is not null && canvas is null; t = t.Parent) canvas = t.GameObject.GetComponent<Canvas>();
    }

    public void OnPointerDown(PointerEventData e)
    {
        var editor = UICustomization.Instance;
        if (dragRectTransform is null || editor is null) return;
        dragRectTransform.Transform.SetAsLastSibling();
        // Chosen before the sliders are set, because ButtonSize and ButtonTranparency act on the
        // entry this names.
        editor.index = index;
        editor.buttonSize.Value = dragRectTransform.Transform.LocalScale.X;
        var copy = editor.uiButtons[index].dragableButton.Transform;
        if (copy.ChildCount > 1 && copy.GetChild(1).GameObject.GetComponent<Image>() is { } image) editor.transparency.Value = image.Color.A;
    }

    public void OnBeginDrag(PointerEventData e) => DragFrame(true);

    public void OnEndDrag(PointerEventData e) => DragFrame(false);

    public void OnDrag(PointerEventData e)
    {
        if (dragRectTransform is null) return;
        // Dividing by the scale turns screen travel into canvas units: 10 at scale 2 moves the
        // copy 5.
        var position = dragRectTransform.AnchoredPosition + e.ScreenDelta / (canvas?.ScaleFactor ?? UiScreen.Scale);
        // With a lock of 100, a Y of 120 becomes 100 while 80 stays.
        if (isLockAcnhorPosition && position.Y > LockIndexValue) position.Y = LockIndexValue;
        dragRectTransform.AnchoredPosition = position;
    }

    private void DragFrame(bool shown)
    {
        if (dragRectTransform is null || dragRectTransform.Transform.ChildCount == 0) return;
        dragRectTransform.Transform.GetChild(0).GameObject.SetActive(shown);
    }
}
