namespace Frostfang.Engine;

/// <summary>Process-level facts and requests that the host carries out.</summary>
public static class Application
{
    /// <summary>The running build's version; the host sets it from its own build, the one place it is written.</summary>
    public static string Version { get; set; } = "";
    public static string Identifier { get; set; } = "com.frostfang.game";
    public static bool QuitRequested => quitRequested;
    public static bool IsPaused { get; private set; }

    /// <summary>A full-window ad is on screen: the game is in the background because of its own ad.</summary>
    public static bool CoveredByAd { get; private set; }

    /// <summary>The window has the player's attention: focused and not minimised.</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>
    /// The game asks that the display neither blank nor sleep while this is on: play with a gamepad is
    /// no input the desktop sees, so its idle timer would run out mid-game.
    /// </summary>
    public static bool KeepDisplayAwake { get; set; }

    private static bool hostPaused;
    // The host's signal handler asks too, from a thread of its own; the frame loop must see it at its next test.
    private static volatile bool quitRequested;

    public static void Quit() => quitRequested = true;

    /// <summary>
    /// The host's word on whether the application is in the background (minimised, say). Going there also
    /// takes the focus away first; the game's own ads do not.
    /// </summary>
    public static void SetPaused(bool paused)
    {
        if (paused) SetFocused(false);
        hostPaused = paused;
        Refresh();
    }

    /// <summary>Tells every component that the window gained or lost the player's attention.</summary>
    public static void SetFocused(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        World.BroadcastApplicationFocus(focused);
    }

    internal static void SetCoveredByAd(bool covered)
    {
        CoveredByAd = covered;
        Refresh();
    }

    // Tells every component when the application went to or came back from the background, whatever the cause.
    private static void Refresh()
    {
        var paused = hostPaused || CoveredByAd;
        if (IsPaused == paused) return;
        IsPaused = paused;
        World.BroadcastApplicationPause(paused);
    }

    internal static void Reset()
    {
        quitRequested = false;
        IsPaused = false;
        CoveredByAd = false;
        hostPaused = false;
        HasFocus = true;
        KeepDisplayAwake = false;
    }
}
