/*
 * Polls Raylib for each pad slot and pushes what it finds into the engine's Gamepads, as the last
 * step of InputFeeder.Feed. For a plugged pad, Feed copies the buttons through a fixed table and
 * the stick axes as they come, then hands both triggers to Trigger, which reports each one as an
 * axis and as a button. Nothing is remembered here between calls, so the pads are only as fresh as
 * the last Feed.
 */
using Frostfang.Engine;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>Copies every pad Raylib recognises into the engine's pads before each frame; plugging in or out is seen at once.</summary>
public static class PadFeeder
{
    /// <summary>
    /// Measured on the rescaled 0 to 1 pull, not on Raylib's raw value; a pull of exactly half does
    /// not count as pressed.
    /// </summary>
    private const float TriggerPressed = 0.5f;

    /// <summary>
    /// The engine's LeftTrigger and RightTrigger buttons are left out because Trigger sets them
    /// from the axes.
    /// </summary>
    private static readonly (Engine.GamepadButton Button, RlButton Raylib)[] Buttons =
    {
        (Engine.GamepadButton.A, RlButton.RightFaceDown),
        (Engine.GamepadButton.B, RlButton.RightFaceRight),
        (Engine.GamepadButton.X, RlButton.RightFaceLeft),
        (Engine.GamepadButton.Y, RlButton.RightFaceUp),
        (Engine.GamepadButton.LeftBumper, RlButton.LeftTrigger1),
        (Engine.GamepadButton.RightBumper, RlButton.RightTrigger1),
        (Engine.GamepadButton.Back, RlButton.MiddleLeft),
        (Engine.GamepadButton.Start, RlButton.MiddleRight),
        (Engine.GamepadButton.LeftStick, RlButton.LeftThumb),
        (Engine.GamepadButton.RightStick, RlButton.RightThumb),
        (Engine.GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (Engine.GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (Engine.GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (Engine.GamepadButton.DpadRight, RlButton.LeftFaceRight),
    };

    public static void Feed()
    {
        for (var pad = 0; pad < Gamepads.MaxPads; pad++)
        {
            var plugged = Raylib.IsGamepadAvailable(pad);
            Gamepads.SetConnected(pad, plugged);
            // An empty slot is only marked as disconnected; its buttons and axes are not written.
            if (!plugged) continue;
            foreach (var (button, raylib) in Buttons) Gamepads.SetButton(pad, button, Raylib.IsGamepadButtonDown(pad, raylib));
            Gamepads.SetAxis(pad, Engine.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX));
            Gamepads.SetAxis(pad, Engine.GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY));
            Gamepads.SetAxis(pad, Engine.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX));
            Gamepads.SetAxis(pad, Engine.GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY));
            Trigger(pad, Engine.GamepadAxis.LeftTrigger, Engine.GamepadButton.LeftTrigger, RlAxis.LeftTrigger);
            Trigger(pad, Engine.GamepadAxis.RightTrigger, Engine.GamepadButton.RightTrigger, RlAxis.RightTrigger);
        }
    }

    // Raylib reports a trigger from -1 at rest to 1 fully pulled.
    private static void Trigger(int pad, Engine.GamepadAxis axis, Engine.GamepadButton button, RlAxis raylib)
    {
        // Shifts and halves the range to 0 to 1: -1 gives 0, 0 gives 0.5, and 0.2 gives 0.6, which
        // counts as pressed.
        var pull = (Raylib.GetGamepadAxisMovement(pad, raylib) + 1f) * 0.5f;
        Gamepads.SetAxis(pad, axis, pull);
        Gamepads.SetButton(pad, button, pull > TriggerPressed);
    }
}
