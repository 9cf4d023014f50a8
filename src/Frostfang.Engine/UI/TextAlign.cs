/*
 * Horizontal choices for Text.Align, which starts at Center, not the zero value Left.
 */
namespace Frostfang.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
