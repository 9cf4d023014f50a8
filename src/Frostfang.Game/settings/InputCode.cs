using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A key or a mouse button, as an action is bound to it and as its name is stored ("W", "MouseLeft").</summary>
public readonly record struct InputCode(Key Key, MouseButton Mouse, bool IsMouse)
{
    private const string MousePrefix = "Mouse";

    public static InputCode Of(Key key) => new(key, default, false);
    public static InputCode Of(MouseButton button) => new(Key.None, button, true);

    public bool Held => IsMouse ? Input.GetMouseButton(Mouse) : Input.GetKey(Key);
    public bool Pressed => IsMouse ? Input.GetMouseButtonDown(Mouse) : Input.GetKeyDown(Key);

    public string StoredName => IsMouse ? MousePrefix + Mouse : Key.ToString();

    /// <summary>Reads a stored name; numbers and unknown names are refused.</summary>
    public static bool TryParse(string? name, out InputCode code)
    {
        code = default;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return false;
        if (name.StartsWith(MousePrefix, StringComparison.Ordinal) && name.Length > MousePrefix.Length &&
            Enum.TryParse<MouseButton>(name.AsSpan(MousePrefix.Length), out var button) && Enum.IsDefined(button))
        {
            code = Of(button);
            return true;
        }
        if (!Enum.TryParse<Key>(name, out var key) || !Enum.IsDefined(key) || key == Key.None) return false;
        code = Of(key);
        return true;
    }

    /// <summary>The name a player reads in the settings: "Left Shift", "Left mouse", "1".</summary>
    public string DisplayName => IsMouse ? Mouse + " mouse" : Key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (Key - Key.Digit0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        _ => Key.ToString(),
    };
}
