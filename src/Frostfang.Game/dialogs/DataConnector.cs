using System.Globalization;
using System.Text.Json;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The client of the settings sheet's web service: one GET at start, waited for in game time up to
/// <see cref="maxWaitTime"/>; from the row of this game it stores the published version and the more-games lists.
/// The reply is outside input: it is read no further than <see cref="MaxReplyBytes"/>, and the password never
/// reaches the log.
/// </summary>
public sealed class DataConnector : Component
{
    /// <summary>A sheet of a few rows is a few kilobytes; anything past this is not the sheet.</summary>
    public const int MaxReplyBytes = 1024 * 1024;
    // The body goes to the log for diagnosis, but a log line is no place for a whole megabyte.
    private const int MaxLoggedBody = 2000;
    private const string RefusedPassword = "\"Incorrect Password.\"";
    private const string MoreGamesLinkColumn = "MoreGamesLink";
    private const string ImageLinkColumn = "moreGamesImageLink";
    private const string VersionColumn = "Version";
    private const string BundleColumn = "bundleIdentifier";
    private const string PasswordMask = "********";

    public string webServiceUrl = "";
    public string spreadsheetId = "";
    public string worksheetName = "";
    public string password = "";
    public float maxWaitTime = 10f;
    public bool debugMode;
    /// <summary>The rows of the last successful fetch, each column by its header.</summary>
    public List<Dictionary<string, string>> ssObjects = new();

    /// <summary>Starts the fetch and returns at once; the fetch runs as a routine of this component.</summary>
    public void Connect() => StartRoutine(Fetch());

    private IEnumerator<object?> Fetch()
    {
        var query = "?ssid=" + spreadsheetId + "&sheet=" + worksheetName;
        if (debugMode) Log.Debug("Connecting to webservice on " + webServiceUrl + query + "&action=GetData");
        var request = WebRequest.Get(webServiceUrl + query + "&pass=" + password + "&action=GetData", MaxReplyBytes);
        var elapsed = 0f;
        while (!request.IsDone)
        {
            elapsed += GameTime.DeltaTime;
            if (elapsed >= maxWaitTime)
            {
                Log.Debug("Max wait time reached, connection aborted.");
                request.Abort();
                break;
            }
            yield return null;
        }
        var seconds = elapsed.ToString(CultureInfo.InvariantCulture);
        if (!request.IsDone || request.Error is not null)
        {
            Log.Error("Connection error after" + seconds + "seconds: " + Masked(request.IsDone ? request.Error! : "Request aborted"));
            yield break;
        }
        var body = request.Text;
        Log.Debug(seconds + " : " + Masked(body.Length > MaxLoggedBody ? body[..MaxLoggedBody] + "…" : body));
        if (body == RefusedPassword)
        {
            Log.Error("Connection error: Incorrect Password.");
            yield break;
        }
        var rows = ParseRows(body);
        if (rows is null)
        {
            Log.Error("Data error: could not parse retrieved data as json.");
            yield break;
        }
        ssObjects = rows;
        LoadRows();
    }

    private void LoadRows()
    {
        Log.Debug("Lenght count " + ssObjects.Count);
        if (ssObjects.Count == 0)
        {
            Log.Error("Data error: the sheet has no rows.");
            return;
        }
        var row = ssObjects[0];
        foreach (var candidate in ssObjects)
        {
            if (!candidate.TryGetValue(BundleColumn, out var bundle) || bundle != Application.Identifier) continue;
            Log.Debug("cubdle identifier " + Masked(bundle));
            row = candidate;
            break;
        }
        var links = row.GetValueOrDefault(MoreGamesLinkColumn, "");
        var images = row.GetValueOrDefault(ImageLinkColumn, "");
        if (links.Length > 0 && images.Length > 0)
        {
            Prefs.SetString(MoreGame.MoreGameLink, links);
            Prefs.SetString(MoreGame.MoreGameImageLink, images);
        }
        // A sheet without the column says nothing about the version; only an empty cell switches the prompt off.
        if (!row.TryGetValue(VersionColumn, out var version))
        {
            Log.Error("Data error: the chosen row has no Version column.");
            Prefs.Flush();
            return;
        }
        // The version reaches the update prompt's sentence; an empty cell still switches the prompt off.
        if (version.Length > 0 && !PublishedVersion.IsVersion(version))
        {
            Log.Error($"Data error: the published Version is not a version string (up to {PublishedVersion.MaxLength} letters, digits and .-+_); it is ignored.");
            Prefs.Flush();
            return;
        }
        Prefs.SetString(MoreGame.Version, version);
        Prefs.Flush();
        Log.Debug("version " + Masked(version));
    }

    /// <summary>The rows of a JSON array of objects, every member as text; null when the body is anything else.</summary>
    private static List<Dictionary<string, string>>? ParseRows(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var rows = new List<Dictionary<string, string>>();
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object) return null;
                var row = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject()) row[member.Name] = AsText(member.Value);
                rows.Add(row);
            }
            return rows;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A cell typed as a number (a version of 1.1) still reads as the text the sheet shows.
    private static string AsText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };

    // Whatever the service or the network echoes back, the password stays out of the log.
    private string Masked(string text) => password.Length == 0 ? text : text.Replace(password, PasswordMask, StringComparison.Ordinal);
}
