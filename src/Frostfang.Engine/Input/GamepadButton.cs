namespace Frostfang.Engine;

/// <summary>Pad buttons by their place on an Xbox-style pad; the triggers also count as buttons past half way.</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
