namespace Frostfang.Engine;

/// <summary>A drawable widget: one per object, drawn in sibling order, later on top.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour by a button's hover and press looks.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}
