using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>One on-screen control in the layout: the live control, its draggable copy and its default place.</summary>
public sealed class UIButtons
{
    public RectTransform controllButton = null!;
    public RectTransform dragableButton = null!;
    public VectorPosition vectorPosition = new();
}
