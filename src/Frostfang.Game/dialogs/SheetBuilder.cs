using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The settings sheet's object, the connector and the picture download on it, made once at the start of a run.</summary>
public static class SheetBuilder
{
    public static MoreGame Build(SheetSettings settings)
    {
        using var build = World.Construct();
        var root = new GameObject("SettingsSheet");
        var connector = root.AddComponent<DataConnector>();
        connector.webServiceUrl = settings.WebServiceUrl;
        connector.spreadsheetId = settings.SpreadsheetId;
        connector.worksheetName = settings.WorksheetName;
        connector.password = settings.Password;
        connector.maxWaitTime = settings.MaxWaitSeconds;
        connector.debugMode = settings.DebugMode;
        var moreGame = root.AddComponent<MoreGame>();
        moreGame.moreGameLoadingTime = settings.PictureDelaySeconds;
        moreGame.pictureSide = MoreGamesDialogBuilder.PictureSide;
        return moreGame;
    }
}
