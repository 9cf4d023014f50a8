using System.Globalization;
using System.Text.Json;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The client of the settings sheet's web service: one GET at start, waited for in game time up to
/// <see cref="maxWaitTime"/>; from the row of this game it stores the published version and the more-games lists.
/// The reply is outside input: it is read no further than <see cref="MaxReplyBytes"/>; the password is masked in
/// the log, and a served value that echoes it is not kept.
/// </summary>
public sealed class DataConnector : Component
{
    /// <summary>A sheet of a few rows is a few kilobytes; anything past this is not the sheet.</summary>
    public const int MaxReplyBytes = 1024 * 1024;
    /// <summary>The body goes to the log for diagnosis, but a log line is no place for a whole megabyte.</summary>
    public const int MaxLoggedBody = 2000;
    private const string RefusedPassword = "\"Incorrect Password.\"";
    private const string MoreGamesLinkColumn = "MoreGamesLink";
    private const string ImageLinkColumn = "moreGamesImageLink";
    private const string VersionColumn = "Version";
    private const string BundleColumn = "bundleIdentifier";

    public string webServiceUrl = "";
    public string spreadsheetId = "";
    public string worksheetName = "";
    public string password = "";
    public float maxWaitTime = 10f;
    public bool debugMode;
    /// <summary>The rows of the last successful fetch, each column by its header.</summary>
    public List<Dictionary<string, string>> ssObjects = new();
    private Secret secret = new("");

    /// <summary>Starts the fetch and returns at once; the fetch runs as a routine of this component.</summary>
    public void Connect()
    {
        // Before the password leaves the game: whatever echoes it back from here on, the log masks it.
        secret = new Secret(password);
        Log.Conceal(secret);
        ForgetEchoesKeptBefore();
        StartRoutine(Fetch());
    }

    // An earlier game kept echoed values as they came: they go before anything reads, fetches or shows them.
    private void ForgetEchoesKeptBefore()
    {
        var lists = CarriesPassword(Prefs.GetString(MoreGame.MoreGameLink, "") + "," + Prefs.GetString(MoreGame.MoreGameImageLink, ""), "stored more-games lists");
        if (lists)
        {
            Prefs.DeleteKey(MoreGame.MoreGameLink);
            Prefs.DeleteKey(MoreGame.MoreGameImageLink);
        }
        var version = CarriesPassword(Prefs.GetString(MoreGame.Version, ""), "stored version");
        if (version) Prefs.DeleteKey(MoreGame.Version);
        if (lists || version) Prefs.Flush();
    }

    private IEnumerator<object?> Fetch()
    {
        // Each value escaped: a '&' or '#' in the password must not cut the query short.
        var query = "?ssid=" + Uri.EscapeDataString(spreadsheetId) + "&sheet=" + Uri.EscapeDataString(worksheetName);
        if (debugMode) Log.Debug("Connecting to webservice on " + webServiceUrl + query + "&action=GetData");
        var request = WebRequest.Get(webServiceUrl + query + "&pass=" + Uri.EscapeDataString(password) + "&action=GetData", MaxReplyBytes);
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
            Log.Error("Connection error after" + seconds + "seconds: " + (request.IsDone ? request.Error! : "Request aborted"));
            yield break;
        }
        var body = request.Text;
        // Masked before it is cut: half a password at the cut would slip past the log's mask.
        var shown = secret.MaskedIn(body);
        Log.Debug(seconds + " : " + (shown.Length > MaxLoggedBody ? shown[..MaxLoggedBody] + "…" : shown));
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
            Log.Debug("cubdle identifier " + bundle);
            row = candidate;
            break;
        }
        var links = row.GetValueOrDefault(MoreGamesLinkColumn, "");
        var images = row.GetValueOrDefault(ImageLinkColumn, "");
        if (links.Length > 0 && images.Length > 0 && !CarriesPassword(links, "published more-games links") && !CarriesPassword(images, "published more-games pictures"))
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
        if (!CarriesPassword(version, "published version")) Prefs.SetString(MoreGame.Version, version);
        Prefs.Flush();
        Log.Debug("version " + version);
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

    // A value that echoes the password would put it into the player's files and onto the screen.
    private bool CarriesPassword(string value, string what)
    {
        if (!secret.IsIn(value)) return false;
        Log.Error("Data error: the service's password turned up in the " + what + "; not kept.");
        return true;
    }
}
