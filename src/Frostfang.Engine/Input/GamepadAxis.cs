namespace Frostfang.Engine;

/// <summary>Stick axes run -1 to 1, x to the right and y downwards, as pads report them; triggers 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
