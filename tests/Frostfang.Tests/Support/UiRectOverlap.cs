using Frostfang.Engine;

namespace Frostfang.Tests;

/// <summary>Whether two widgets on screen run into each other, for the layout tests.</summary>
internal static class UiRectOverlap
{
    /// <summary>True when the two share some area; rectangles that only touch along an edge do not.</summary>
    public static bool Overlaps(this UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
