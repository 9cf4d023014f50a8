namespace Frostfang.Game;

/// <summary>
/// An action the player keeps up, as its setting says: while its key is held, or from one press of the
/// key to the next. Sprint, crouch and aim each have one.
/// </summary>
public sealed class HeldOrToggled
{
    private readonly GameAction action;
    private readonly ChoiceSetting mode;
    private bool on;

    public HeldOrToggled(GameAction action, ChoiceSetting mode)
    {
        this.action = action;
        this.mode = mode;
    }

    /// <summary>Reads this frame's keys and says whether the action is up.</summary>
    public bool Read()
    {
        if (mode.Value != GameSettings.Toggle) on = PlayerInput.Held(action);
        else if (PlayerInput.Pressed(action)) on = !on;
        return on;
    }

    /// <summary>Lets the action drop, as when the game ends it (a toggled sprint stops with the run).</summary>
    public void Release() => on = false;
}
