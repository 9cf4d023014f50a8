namespace Frostfang.Engine;

public enum TweenClock
{
    /// <summary>Game time: stops while the game-time scale is 0.</summary>
    Game,
    /// <summary>Real time: plays on while the game is paused or frozen, for the dialogs that open then.</summary>
    Real,
}
