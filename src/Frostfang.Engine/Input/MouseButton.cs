/*
 * Names three mouse buttons; Left is zero, so an unset value reads as Left.
 */
namespace Frostfang.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
