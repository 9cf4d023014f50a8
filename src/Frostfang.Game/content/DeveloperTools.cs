using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The tools the game's own developers use to try things out, such as the free-cash dialog's video test.
/// A player's run never shows them; the desktop's --dev turns them on before the first scene is built.
/// </summary>
public static class DeveloperTools
{
    private static readonly GameWide<bool> enabled = new(false);

    public static bool Enabled { get => enabled.Value; set => enabled.Value = value; }
}
