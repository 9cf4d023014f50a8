/*
 * Turns a pointer press or drag into a number between two ends. Both handlers map the pointer's x
 * across the laid-out rectangle, then use the Value setter as other code does. Set bounds the
 * number, stores it and calls listeners only on a change.
 */
namespace Frostfang.Engine;

/// <summary>A horizontal slider; pressing or dragging along it sets the value.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public Color FillColor { get; set; } = new(0.35f, 0.7f, 1f);
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value);
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);
    public void OnDrag(PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(PointerEventData e)
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (!Interactable || rect is null || rect.ScreenRect.Width <= 0f) return;
        // With X 100 and Width 200, a pointer at 150 gives 0.25, so ends 0 and 10 yield 2.5.
        var t = Math.Clamp((e.Position.X - rect.ScreenRect.X) / rect.ScreenRect.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private void Set(float newValue)
    {
        // NaN becomes MinValue; the inner Max stops Math.Clamp throwing when MaxValue is below
        // MinValue.
        var clamped = Math.Clamp(float.IsNaN(newValue) ? MinValue : newValue, MinValue, Math.Max(MinValue, MaxValue));
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == value) return;
        value = clamped;
        OnValueChanged.Invoke(value);
    }
}
