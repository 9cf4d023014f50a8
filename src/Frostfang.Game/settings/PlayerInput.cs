using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// What the player asks for this frame, from the bound keys and mouse buttons, the mouse's movement, the
/// pads and the on-screen controls. The player's body, guns and aids read their commands here, never the keys.
/// </summary>
public static class PlayerInput
{
    /// <summary>Stick travel that counts as resting: worn sticks never centre exactly.</summary>
    public const float StickDeadZone = 0.2f;

    // The pad's fixed layout: the right trigger fires and the left one aims, face buttons jump, crouch and
    // reload, Y takes the next gun, the bumpers lay a mine and switch auto-aim, the left stick's click sprints
    // and the right one strikes with the rifle butt, the D-pad takes a video refill, uses (down) and sends or
    // calls the dog, Back asks to restart the level; walking is the left stick itself.
    private static GamepadButton? PadButton(GameAction action) => action switch
    {
        GameAction.Sprint => GamepadButton.LeftStick,
        GameAction.Jump => GamepadButton.A,
        GameAction.Crouch => GamepadButton.B,
        GameAction.Fire => GamepadButton.RightTrigger,
        GameAction.Aim => GamepadButton.LeftTrigger,
        GameAction.Reload => GamepadButton.X,
        GameAction.Melee => GamepadButton.RightStick,
        GameAction.Use => GamepadButton.DpadDown,
        GameAction.LayMine => GamepadButton.LeftBumper,
        GameAction.AutoAim => GamepadButton.RightBumper,
        GameAction.WatchVideo => GamepadButton.DpadUp,
        GameAction.DogHunt => GamepadButton.DpadLeft,
        GameAction.DogReturn => GamepadButton.DpadRight,
        GameAction.Restart => GamepadButton.Back,
        _ => null,
    };

    /// <summary>The level has the player's hands: it holds the mouse, or the on-screen controls drive it.</summary>
    public static bool HasControl => Input.CursorLocked || TouchControls.Driving;

    public static bool Held(GameAction action) =>
        Bound(action, held: true) || (PadButton(action) is { } pad && Gamepads.GetButton(pad)) ||
        (TouchControls.Driving && TouchControls.Current!.Held(action));

    public static bool Pressed(GameAction action) =>
        Bound(action, held: false) || (PadButton(action) is { } pad && Gamepads.GetButtonDown(pad)) ||
        (TouchControls.Driving && TouchControls.Current!.Pressed(action));

    /// <summary>The pad's button that takes the next carried gun in hand.</summary>
    public const GamepadButton NextGunPadButton = GamepadButton.Y;

    /// <summary>
    /// Guns to step through the carried ones this frame: the wheel turned toward the player (or a press of
    /// the pad's Y) takes the next, turned away the one before. One step a frame, however far it turned.
    /// </summary>
    public static int GunSteps
    {
        get
        {
            var wheel = Input.CursorLocked ? Input.MouseWheel : 0f;
            var steps = wheel < 0f ? 1 : wheel > 0f ? -1 : 0;
            return Gamepads.GetButtonDown(NextGunPadButton) ? steps + 1 : steps;
        }
    }

    /// <summary>Strafe (x, right positive) and walk (y, forward positive), at most 1 long.</summary>
    public static Vector2 Move
    {
        get
        {
            var move = new Vector2(Axis(GameAction.MoveRight, GameAction.MoveLeft), Axis(GameAction.MoveForward, GameAction.MoveBack));
            if (TouchControls.Driving) move += TouchControls.Current!.move.Value;
            var stick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
            move += new Vector2(stick.X, -stick.Y);
            return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        }
    }

    /// <summary>Degrees to turn this frame: x to the right, y upwards (the invert option flips it).</summary>
    public static Vector2 Look
    {
        get
        {
            var sensitivity = GameSettings.MouseSensitivity.Value;
            // A free cursor moves over the screen; only a captured one turns the view.
            var turn = Input.CursorLocked ? Input.MouseDelta * sensitivity : Vector2.Zero;
            if (TouchControls.Driving)
                turn += TouchControls.Current!.look.Delta * (TouchControls.LookDegreesPerUnit * sensitivity / GameSettings.MouseSensitivity.Default);
            turn += Stick(GamepadAxis.RightX, GamepadAxis.RightY) * (GameSettings.PadLookSpeed.Value * GameTime.DeltaTime);
            return new Vector2(turn.X, GameSettings.InvertY.Value ? turn.Y : -turn.Y);
        }
    }

    // A free cursor's button on a widget or an on-screen control works that, not the action bound to it.
    private static bool Bound(GameAction action, bool held)
    {
        var code = ActionBindings.Of(action);
        if (code.IsMouse && (TouchRouter.MouseOnControl || (!Input.CursorLocked && UiEventSystem.HitGraphic is not null))) return false;
        return held ? code.Held : code.Pressed;
    }

    // Past the dead zone the push is rescaled, so the slowest walk or turn starts at the zone's edge.
    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var push = new Vector2(Gamepads.GetAxis(x), Gamepads.GetAxis(y));
        var length = push.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        return push / length * (MathF.Min(length, 1f) - StickDeadZone) / (1f - StickDeadZone);
    }

    private static float Axis(GameAction positive, GameAction negative) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);
}
