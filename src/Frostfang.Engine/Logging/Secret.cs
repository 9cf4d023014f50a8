namespace Frostfang.Engine;

/// <summary>
/// A secret of the game (a service's password) in each form it can turn up in: as given, and escaped the way
/// it travels in an address. Told to the log (<see cref="Log.Conceal"/>) it is masked in every line; whatever
/// keeps outside text asks <see cref="IsIn"/> first.
/// </summary>
public sealed class Secret
{
    public const string Mask = "********";

    private readonly string[] forms;

    public Secret(string value)
    {
        var escaped = Uri.EscapeDataString(value);
        // The longer form first, so that no piece of it is left beside a mask.
        forms = value.Length == 0 ? [] : escaped == value ? [value] : [escaped, value];
    }

    public bool IsIn(string text)
    {
        foreach (var form in forms)
            if (text.Contains(form, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The text with every form of the secret replaced by <see cref="Mask"/>.</summary>
    public string MaskedIn(string text) => ReplacedIn(text, Mask);

    /// <summary>The text with every form of the secret replaced by <paramref name="standIn"/>.</summary>
    public string ReplacedIn(string text, string standIn)
    {
        foreach (var form in forms) text = text.Replace(form, standIn, StringComparison.Ordinal);
        return text;
    }
}
