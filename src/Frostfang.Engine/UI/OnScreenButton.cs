namespace Frostfang.Engine;

/// <summary>An on-screen button: held while a finger or the mouse is on it.</summary>
public sealed class OnScreenButton : OnScreenControl
{
}
