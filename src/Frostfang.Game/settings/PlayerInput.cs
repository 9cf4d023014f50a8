using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// What the player asks for this frame, from the bound keys and mouse buttons and the mouse's movement.
/// The player's body, guns and aids read their commands here, never the keys themselves.
/// </summary>
public static class PlayerInput
{
    /// <summary>The level has the player's hands: no dialog is open.</summary>
    public static bool HasControl => Input.CursorLocked;

    public static bool Held(GameAction action) => ActionBindings.Held(action);

    public static bool Pressed(GameAction action) => ActionBindings.Pressed(action);

    /// <summary>Strafe (x, right positive) and walk (y, forward positive), at most 1 long.</summary>
    public static Vector2 Move
    {
        get
        {
            var move = new Vector2(Axis(GameAction.MoveRight, GameAction.MoveLeft), Axis(GameAction.MoveForward, GameAction.MoveBack));
            return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        }
    }

    /// <summary>Degrees to turn this frame: x to the right, y upwards (the invert option flips it).</summary>
    public static Vector2 Look
    {
        get
        {
            var turn = Input.MouseDelta * GameSettings.MouseSensitivity.Value;
            return new Vector2(turn.X, GameSettings.InvertY.Value ? turn.Y : -turn.Y);
        }
    }

    private static float Axis(GameAction positive, GameAction negative) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);
}
