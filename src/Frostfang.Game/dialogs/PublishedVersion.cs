namespace Frostfang.Game;

/// <summary>
/// What a version published on the settings sheet may look like: a short run of letters, digits and
/// <c>. - + _</c> (1.2.0, 2.0.0-rc.1+7). Anything else there is no version, and never reaches the update prompt.
/// </summary>
public static class PublishedVersion
{
    public const int MaxLength = 32;

    public static bool IsVersion(string text)
    {
        if (text.Length is 0 or > MaxLength) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '+' or '_')) return false;
        return true;
    }
}
