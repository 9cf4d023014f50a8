namespace Frostfang.Engine;

/// <summary>The desktop's clipboard. How text gets there is the host's; a run without a window copies nothing.</summary>
public static class Clipboard
{
    /// <summary>Puts text on the clipboard, on the main thread; set by the host, replaceable in tests.</summary>
    public static Action<string>? Writer { get; set; }

    /// <summary>Puts the text on the clipboard; false, with an error line, when there is no clipboard to put it on.</summary>
    public static bool Copy(string text)
    {
        if (Writer is not { } writer)
        {
            Log.Error("No clipboard to copy to");
            return false;
        }
        writer(text);
        return true;
    }
}
