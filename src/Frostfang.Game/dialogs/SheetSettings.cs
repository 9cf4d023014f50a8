using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Where the published settings come from: the sheet service, the sheet and its worksheet, the service's
/// password, and how long the fetch may take. The password is never part of the build: the host hands it in.
/// </summary>
public sealed record SheetSettings(
    string WebServiceUrl,
    string SpreadsheetId,
    string WorksheetName,
    string Password,
    float MaxWaitSeconds,
    bool DebugMode,
    int PictureDelaySeconds)
{
    /// <summary>The environment variable the desktop host reads the password from.</summary>
    public const string PasswordVariable = "FROSTFANG_SHEET_PASSWORD";

    public static readonly SheetSettings Default = new(
        WebServiceUrl: "https://sheets.frostfang.game/exec",
        SpreadsheetId: "frostfang-published-settings",
        WorksheetName: "Apps",
        Password: "",
        MaxWaitSeconds: 10f,
        DebugMode: true,
        PictureDelaySeconds: 8);

    private static readonly GameWide<SheetSettings> current = new(Default);

    /// <summary>What this run uses; the desktop host may point it at another service and gives it the password.</summary>
    public static SheetSettings Current { get => current.Value; set => current.Value = value; }
}
