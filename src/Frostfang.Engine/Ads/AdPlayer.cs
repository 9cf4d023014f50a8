namespace Frostfang.Engine;

/// <summary>
/// The full-window ad on screen. It covers the game the way another app would: the game is sent to the
/// background while it plays and comes back when it closes. The host draws it and feeds it real time;
/// closing it before the end forfeits the reward.
/// </summary>
public static class AdPlayer
{
    public static bool IsShowing { get; private set; }
    public static AdFormat Format { get; private set; }
    public static string UnitId { get; private set; } = "";
    public static AdCreative? Creative { get; private set; }
    public static bool Personalised { get; private set; }
    public static float Duration { get; private set; }
    public static float Elapsed { get; private set; }

    public static float SecondsLeft => MathF.Max(0f, Duration - Elapsed);
    public static float Progress => Duration > 0f ? MathF.Min(1f, Elapsed / Duration) : 1f;

    /// <summary>The player's close button: the ad ends at once, rewarded only when it had played to its end.</summary>
    public static void Close()
    {
        if (!IsShowing) return;
        Recorder.Active?.AdCommanded(AdCommand.Close);
        End(Elapsed >= Duration);
    }

    /// <summary>The player clicked the card itself.</summary>
    public static void Click()
    {
        if (!IsShowing) return;
        Recorder.Active?.AdCommanded(AdCommand.Click);
        AdNetwork.ReportClick(Format, UnitId);
    }

    internal static void Begin(AdFormat format, string unitId, AdCreative creative, float seconds, bool personalised)
    {
        IsShowing = true;
        Format = format;
        UnitId = unitId;
        Creative = creative;
        Personalised = personalised;
        Duration = MathF.Max(0f, seconds);
        Elapsed = 0f;
        // The ad needs the pointer for its close button, whatever the game had asked for.
        Input.CursorLocked = false;
        Application.SetCoveredByAd(true);
    }

    internal static void Advance(float realSeconds)
    {
        if (!IsShowing) return;
        Elapsed += MathF.Max(0f, realSeconds);
        if (Elapsed >= Duration) End(true);
    }

    private static void End(bool watched)
    {
        IsShowing = false;
        AdNetwork.ReportClosed(Format, UnitId, watched);
        Application.SetCoveredByAd(false);
    }

    internal static void Reset()
    {
        IsShowing = false;
        UnitId = "";
        Creative = null;
        Duration = Elapsed = 0f;
    }
}
