namespace Frostfang.Engine;

/// <summary>Root of a screen-space UI tree; canvases draw in ascending sort order.</summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> Active = new();

    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit: every canvas is fitted to the window the same way.</summary>
    public float ScaleFactor => UiScreen.Scale;

    protected override void OnEnable() => Active.Add(this);
    protected override void OnDisable() => Active.Remove(this);
}
