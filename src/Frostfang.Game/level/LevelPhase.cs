namespace Frostfang.Game;

/// <summary>
/// Where a level stands, from its orders to its end. The level controller holds it and is the one that changes
/// it; the HUD shows each phase's dialog, and whatever asks whether the level runs or is over reads it.
/// </summary>
public enum LevelPhase
{
    /// <summary>Nothing is shown yet: the scene is setting up, or it has no level to play.</summary>
    SettingUp,

    /// <summary>The level's orders are up; nothing moves until the start button.</summary>
    Briefing,

    /// <summary>The hunt is on and the clock runs.</summary>
    Running,

    /// <summary>The pause dialog holds the level; resuming goes back to the phase it held.</summary>
    Paused,

    /// <summary>The player is down and the ten-second continue offer counts; the clock runs on under it.</summary>
    ContinueOffer,

    /// <summary>
    /// The game over is up, though the level was not ruled lost: the continue offer was refused or ran out, or
    /// the last wave fell short of head shots. A continue paid late still brings the player back.
    /// </summary>
    Defeated,

    /// <summary>The player has fallen and the level is lost; the game over opens half a second later.</summary>
    Fallen,

    /// <summary>The level is lost and the game over is up: after a fall, or when the clock or the stars ran out.</summary>
    Lost,

    /// <summary>The last wave is down with the head shots it asked for: the level is won, its dialog opens a moment later.</summary>
    Cleared,

    /// <summary>The level-complete dialog is up.</summary>
    Won,

    /// <summary>
    /// The player gave the attempt up for a fresh one, which is loading: nothing that happens in this one any
    /// more hurts the player, counts a death or ends the level.
    /// </summary>
    Restarting,
    /// <summary>The campaign's last level is won and, after its dialog, the campaign-complete screen is up.</summary>
    CampaignComplete,
}
