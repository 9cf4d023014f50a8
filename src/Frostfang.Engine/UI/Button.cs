namespace Frostfang.Engine;

/// <summary>A clickable widget: tints its graphic by hover and press, calls its handlers on click.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable { get; set; } = true;
    public UiEvent OnClick { get; } = new();
    public Graphic? TargetGraphic { get; set; }
    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.9f, 0.95f, 1f);
    public Color PressedTint { get; set; } = new(0.72f, 0.78f, 0.86f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    protected override void Awake() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    /// <summary>Interactable itself and not locked by any canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && !group.Interactable) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData e) => IsPressed = IsInteractable();
    public void OnPointerUp(PointerEventData e) => IsPressed = false;
    public void OnPointerEnter(PointerEventData e) => IsHovered = true;
    public void OnPointerExit(PointerEventData e) => IsHovered = IsPressed = false;

    public void OnPointerClick(PointerEventData e) => Submit();

    /// <summary>Presses the button as a click or a pad's A does, when it can be used.</summary>
    public void Submit()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected override void OnDisable() => IsHovered = IsPressed = false;

    protected override void LateUpdate()
    {
        if (TargetGraphic is null) return;
        var hovered = IsHovered || UiNavigator.Focused == this;
        TargetGraphic.StateTint = !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : hovered ? HoverTint : NormalTint;
    }
}
