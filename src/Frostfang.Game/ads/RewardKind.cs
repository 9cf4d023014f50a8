namespace Frostfang.Game;

/// <summary>
/// One reward type of a rewarded video: its exact name, what it pays, the "Congratulations" popup text (if any)
/// and whether the payout writes the "Video Complete" line.
/// </summary>
public sealed record RewardKind(string Type, Action<int> PayOut, string? PopupText, bool LogsVideoComplete);
