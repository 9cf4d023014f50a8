using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Asks the rate-us prompt for a check when the player comes back to the main menu from a level just won:
/// a moment of success, and never in the middle of a hunt.
/// </summary>
public sealed class RateUsMoment : Component
{
    protected override void Start()
    {
        if (LevelsController.isLevelComplete) RateUS_Popup.Check();
    }
}
