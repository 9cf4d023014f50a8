namespace Frostfang.Engine;

/// <summary>One graphic to draw this frame, top-most last, with its canvas-group alpha and lock applied.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, float Scale, float Alpha, bool Interactable, bool BlocksRaycasts, Slider? Slider);
