/*
 * Runs the more-games sheet against a small loopback web server and checks what ends up in the
 * preferences, the log and the picture list. A typical test registers a reply, builds the sheet
 * with StartSheet, steps frames through Pump until FetchEnded sees a closing line in the log, and
 * then compares Stored or the logged lines with what it expects. Replies and earlier preferences
 * have to be in place before the frames run. Tests of the pictures mostly point the fetch at a
 * port where nothing answers, fill the preferences themselves and call DownloadImages directly.
 */
using System.Text.Json;
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Dialogs;

/// <summary>The settings sheet fetched from a real web server on the loopback address, run by each test.</summary>
public sealed class SheetTests : EngineTest
{
    /// <summary>
    /// Made of characters that need no escaping, so a test can look for it as it stands in the raw
    /// request target.
    /// </summary>
    private const string Password = "s3cret-pass";
    private const string Game = "com.frostfang.game";
    // Only a fault makes a loopback request run this long.
    private static readonly TimeSpan RequestLimit = TimeSpan.FromSeconds(5);
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case has its own server, with its own
    /// replies, record of targets and request allowance.
    /// </summary>
    private readonly LoopbackServer server = new();

    public SheetTests()
    {
        Application.Identifier = Game;
        PictureDecoder.Decode = RaylibPictureDecoder.Decode;
    }

    public override void Dispose()
    {
        server.Dispose();
        // The decoder is static and was set by the constructor; clearing it keeps it from staying
        // behind for tests that run later in the process.
        PictureDecoder.Decode = null;
        base.Dispose();
    }

    /// <summary>
    /// The values go into the JSON unescaped, so they must hold no quote, backslash or control
    /// character. RowWithVersion serializes its row for the versions that do.
    /// </summary>
    private static string Row(string bundle, string links, string images, string version) =>
        $$"""{"bundleIdentifier":"{{bundle}}","MoreGamesLink":"{{links}}","moreGamesImageLink":"{{images}}","Version":"{{version}}"}""";

    // A row whose version may hold anything at all, written as the service would.
    private static string RowWithVersion(string version) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["bundleIdentifier"] = Game, ["MoreGamesLink"] = "http://b/1", ["moreGamesImageLink"] = "http://b/1.png", ["Version"] = version,
    });

    /// <summary>
    /// Without a url the fetch goes to the test's own server. The wait is counted in game time, so
    /// frames stepped quickly use it up whatever the real clock says.
    /// </summary>
    private MoreGame StartSheet(float maxWait = 10f, string? url = null, string password = Password, string sheet = "sheet-1", string worksheet = "Apps")
    {
        var settings = SheetSettings.Default with
        {
            WebServiceUrl = url ?? server.Address + "/exec",
            SpreadsheetId = sheet,
            WorksheetName = worksheet,
            Password = password,
            MaxWaitSeconds = maxWait,
            DebugMode = true,
        };
        return SheetBuilder.Build(settings);
    }

    // Frames run much faster than the network answers, so after each frame the requests it started are let end
    // before the next: an answer from the loopback server arrives within a frame of game time, on any machine.
    private static bool Pump(Func<bool> condition, int maxFrames = 600)
    {
        // The condition is tried before each step, so one that already holds costs no frame.
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Headless.Step();
            Assert.True(WebRequest.WaitForAll(RequestLimit), "a request to the loopback server never ended");
        }
        // Asked once more, so a condition met by the very last frame still counts.
        return condition();
    }

    /// <summary>
    /// A fetch ends with a version line, a failed connection or refused data. The whole log is
    /// searched, so this stays true once such a line exists and serves for one fetch in a test.
    /// </summary>
    private bool FetchEnded() => Logged.Lines.Any(l =>
        l.Text.StartsWith("version ", StringComparison.Ordinal) || l.Text.StartsWith("Connection error", StringComparison.Ordinal) ||
        l.Text.StartsWith("Data error", StringComparison.Ordinal));

    /// <summary>
    /// The reply is registered before the sheet starts, because the server answers a path it does
    /// not know with a 404.
    /// </summary>
    private void Fetch(string body, int status = 200)
    {
        server.Reply("/exec", body, status);
        StartSheet();
        Assert.True(Pump(FetchEnded), "the fetch never ended");
    }

    /// <summary>
    /// A dash stands for a key that is not there, which tells it apart from a value stored as empty
    /// text.
    /// </summary>
    private static (string Links, string Images, string Version) Stored() =>
        (Prefs.GetString(MoreGame.MoreGameLink, "-"), Prefs.GetString(MoreGame.MoreGameImageLink, "-"), Prefs.GetString(MoreGame.Version, "-"));

    /// <summary>
    /// These values appear in none of the replies, so a test that finds them again knows that
    /// nothing was written over them.
    /// </summary>
    private static void StoreEarlier()
    {
        Prefs.SetString(MoreGame.MoreGameLink, "old-links");
        Prefs.SetString(MoreGame.MoreGameImageLink, "old-images");
        Prefs.SetString(MoreGame.Version, "0.9");
    }

    [Fact]
    public void The_request_carries_the_sheet_the_worksheet_the_password_and_the_action_and_this_games_row_is_stored()
    {
        // This game's row stands between two others, so taking the first or the last row would
        // store the wrong values.
        Fetch("[" + Row("com.other.one", "http://a/1", "http://a/1.png", "3.0") + "," + Row(Game, "http://b/1,http://b/2", "http://b/1.png,http://b/2.png", "1.2.0") +
              "," + Row("com.other.two", "http://c/1", "http://c/1.png", "5.0") + "]");
        Assert.Equal(new[] { "/exec?ssid=sheet-1&sheet=Apps&pass=" + Password + "&action=GetData" }, server.Targets);
        Assert.Equal(("http://b/1,http://b/2", "http://b/1.png,http://b/2.png", "1.2.0"), Stored());
        Assert.True(LoggedDebug("Lenght count 3"));
        Assert.True(LoggedDebug("cubdle identifier " + Game));
        Assert.True(LoggedDebug("version 1.2.0"));
        // The connector holds on to all three rows, not just the one that matched.
        Assert.Equal(3, World.FindObjectOfType<DataConnector>()!.ssObjects.Count);
    }

    /// <summary>
    /// The values hold characters that mean something in a query. Sent raw, the &amp; would start a
    /// new pair, the # would cut off the rest, and %41 would come back as the letter A.
    /// </summary>
    [Theory]
    [InlineData("Se&cret#1 2+3", "sheet-1", "Apps")]
    [InlineData("a=b;c/d?e%41", "sheet/1?x=y", "Apps & Games")]
    [InlineData("ünïcødé ❄", "#frag", "+plus+")]
    public void Every_query_value_reaches_the_service_intact_beside_the_action(string password, string sheet, string worksheet)
    {
        server.Reply("/exec", "[]");
        StartSheet(password: password, sheet: sheet, worksheet: worksheet);
        Assert.True(Pump(FetchEnded), "the fetch never ended");
        var target = Assert.Single(server.Targets);
        Assert.StartsWith("/exec?", target);
        // Split before unescaping, so a separator that was not escaped shows up as an extra pair
        // or as a broken one. UnescapeDataString leaves a plus sign alone, so a space sent as a
        // plus would not match either.
        var query = target[(target.IndexOf('?') + 1)..].Split('&').Select(pair => pair.Split('='))
            .Select(pair => (Key: pair[0], Value: Uri.UnescapeDataString(pair.Length == 2 ? pair[1] : "<broken>")));
        Assert.Equal([("ssid", sheet), ("sheet", worksheet), ("pass", password), ("action", "GetData")], query);
    }

    [Fact]
    public void A_sheet_without_a_row_for_this_game_gives_the_first_rows_values()
    {
        // Neither row names this game, so the values of the first are expected and those of the
        // second must not show.
        Fetch("[" + Row("com.other.one", "http://a/1", "http://a/1.png", "3.0") + "," + Row("com.other.two", "http://c/1", "http://c/1.png", "5.0") + "]");
        Assert.Equal(("http://a/1", "http://a/1.png", "3.0"), Stored());
    }

    [Fact]
    public void Links_without_pictures_keep_both_lists_as_they_were_while_an_empty_version_is_stored_as_empty()
    {
        StoreEarlier();
        // The two lists are kept or replaced as a pair, so links with no pictures change neither.
        // The version is judged apart from them, and empty text replaces the earlier 0.9.
        Fetch("[" + Row(Game, "http://b/1", "", "") + "]");
        Assert.Equal(("old-links", "old-images", ""), Stored());
    }

    [Fact]
    public void A_refused_password_stores_nothing()
    {
        StoreEarlier();
        // The body is a JSON string and not an array. Its text is reported as a connection error,
        // not as data that could not be parsed.
        Fetch("\"Incorrect Password.\"");
        Assert.True(LoggedError("Connection error: Incorrect Password."));
        Assert.Equal(("old-links", "old-images", "0.9"), Stored());
    }

    /// <summary>
    /// The cases are a lone object, an array with a number among its rows, a web page, JSON that is
    /// cut off, and nothing at all. The second starts with a good row, so one bad element has to
    /// refuse the whole reply.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":\"2.0\"}")]
    [InlineData("[{\"Version\":\"2.0\"}, 7]")]
    [InlineData("<html>Service down</html>")]
    [InlineData("[{\"Version\":\"2.0\"")]
    [InlineData("")]
    public void A_reply_that_is_not_an_array_of_rows_stores_nothing(string body)
    {
        StoreEarlier();
        Fetch(body);
        Assert.True(LoggedError("Data error: could not parse retrieved data as json."));
        Assert.Equal(("old-links", "old-images", "0.9"), Stored());
    }

    [Fact]
    public void An_empty_sheet_stores_nothing_and_says_so()
    {
        StoreEarlier();
        Fetch("[]");
        // An empty array is valid JSON, so it gets an error line of its own instead of the parsing
        // one.
        Assert.True(LoggedError("Data error: the sheet has no rows."));
        Assert.Equal(("old-links", "old-images", "0.9"), Stored());
    }

    [Fact]
    public void A_version_typed_as_a_number_reads_as_the_text_the_sheet_shows()
    {
        // Read as a floating-point number, 1.10 would turn into 1.1; the test requires the digits
        // as they were sent.
        Fetch("[{\"bundleIdentifier\":\"" + Game + "\",\"MoreGamesLink\":\"\",\"moreGamesImageLink\":\"\",\"Version\":1.10}]");
        Assert.Equal("1.10", Stored().Version);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public void An_error_status_is_a_connection_error_and_stores_nothing(int status)
    {
        StoreEarlier();
        // The body is a good row, so a fetch that ignored the status would store version 7.0 and
        // be caught below.
        Fetch("[" + Row(Game, "http://b/1", "http://b/1.png", "7.0") + "]", status);
        // The line also carries the elapsed seconds, which vary, so it is matched in pieces.
        Assert.Contains(Logged.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Connection error after", StringComparison.Ordinal) &&
            l.Text.Contains("seconds: ", StringComparison.Ordinal) && l.Text.Contains(status.ToString(), StringComparison.Ordinal));
        Assert.Equal(("old-links", "old-images", "0.9"), Stored());
    }

    [Fact]
    public void A_reply_past_the_size_limit_is_refused()
    {
        StoreEarlier();
        // The version alone is as long as the limit, so the JSON around it takes the reply past
        // it.
        Fetch("[" + Row(Game, "http://b/1", "http://b/1.png", new string('9', DataConnector.MaxReplyBytes)) + "]");
        Assert.True(LoggedError("larger than " + DataConnector.MaxReplyBytes + " bytes"));
        Assert.Equal(("old-links", "old-images", "0.9"), Stored());
    }

    [Fact]
    public void A_reply_that_never_comes_is_given_up_after_the_wait_in_game_time_which_stands_still_while_paused()
    {
        server.HoldSilent("/exec");
        StartSheet(maxWait: 1f);
        // Stepped directly and not through Pump, which would wait for the request to end and fail,
        // since this one is held open.
        Headless.Step();
        // Makes sure the request has reached the server before the game is paused.
        Assert.True(server.WaitForTargets(1));
        GameTime.TimeScale = 0f;
        Headless.Step(200);
        Assert.False(FetchEnded());
        GameTime.TimeScale = 1f;
        // With the frame before the pause this makes 56 frames at normal speed, not yet the one
        // second allowed; the wait has to run out within the next 20. The 200 paused frames must
        // not count.
        Headless.Step(55);
        Assert.False(FetchEnded());
        Assert.True(Headless.RunUntil(FetchEnded, 20));
        Assert.True(LoggedDebug("Max wait time reached, connection aborted."));
        var line = Logged.Lines.Single(l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("Connection error after1", line);
        Assert.EndsWith("seconds: Request aborted", line);
    }

    [Fact]
    public void Nothing_listening_fails_at_once_with_the_connection_error_line_and_the_game_plays_on()
    {
        // Relies on nothing listening at port 1, so the connection is refused at once.
        StartSheet(url: "http://127.0.0.1:1/");
        Assert.True(Pump(FetchEnded, 500));
        var line = Logged.Lines.Single(l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("Connection error after", line);
        // The failure has to come from the refused connection and not from the wait running out.
        Assert.DoesNotContain("Max wait time", string.Join("\n", Logged.Lines.Select(l => l.Text)));
        Assert.Equal("-", Stored().Version);
    }

    [Fact]
    public void The_password_never_reaches_the_log_even_when_the_service_echoes_it()
    {
        // The service echoes the password in both a link and the version, two ways it could find
        // its way into a log line.
        Fetch("[" + Row(Game, "http://b/1?pass=" + Password, "http://b/1.png", "Password was " + Password) + "]");
        // The logged address leaves out the whole pass parameter, while the request itself still
        // carries it.
        Assert.True(LoggedDebug("Connecting to webservice on " + server.Address + "/exec?ssid=sheet-1&sheet=Apps&action=GetData"));
        Assert.All(Logged.Lines, l => Assert.DoesNotContain(Password, l.Text));
    }

    [Fact]
    public void Published_values_that_echo_the_password_are_not_kept_and_it_is_masked_in_every_line()
    {
        // This password looks different once escaped, so the plain and the escaped form both have
        // to be recognised. The picture address carries the escaped one and the version the plain
        // one.
        const string echoed = "Se&cret#1 2+3";
        var escaped = Uri.EscapeDataString(echoed);
        StoreEarlier();
        server.Reply("/exec", "[" + Row(Game, "http://b/1", server.Address + "/p.png?pass=" + escaped, "1.0-" + echoed) + "]");
        var moreGame = StartSheet(password: echoed);
        Assert.True(Pump(FetchEnded), "the fetch never ended");
        Assert.Equal(("old-links", "old-images", "0.9"), Stored());
        Assert.True(LoggedError("Data error: the service's password turned up in the published more-games pictures; not kept."));
        // A version that echoes this password is no version string either; it is refused before it could be kept.
        Assert.True(LoggedError("Data error: the published Version is not a version string (up to 32 letters, digits and .-+_); it is ignored."));

        // A list kept before the password was guarded against still carries it: its picture lines are masked too.
        Prefs.SetString(MoreGame.MoreGameImageLink, server.Address + "/missing.png?pass=" + echoed + "," + server.Address + "/p.png?k=" + escaped);
        // Neither picture has a reply on the server, so both requests get a 404 and both lead to a
        // picture line; the wait below counts the two.
        moreGame.DownloadImages();
        Assert.True(Pump(() => Logged.Lines.Count(l => l.Text.StartsWith("More-games picture", StringComparison.Ordinal)) >= 2));
        Assert.True(LoggedDebug("ImageURL:" + server.Address + "/missing.png?pass=" + Secret.Mask));
        Assert.True(LoggedError("More-games picture " + server.Address + "/p.png?k=" + Secret.Mask + " left out"));
        Assert.All(Logged.Lines, l => Assert.DoesNotContain(echoed, l.Text));
        Assert.All(Logged.Lines, l => Assert.DoesNotContain(escaped, l.Text));
    }

    /// <summary>
    /// Each case puts the password into one stored value: the links, the pictures or the version.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Stored_values_an_earlier_game_kept_with_the_password_in_them_are_dropped_at_start(bool inLinks, bool inImages, bool inVersion)
    {
        const string echoed = "Se&cret#1 2+3";
        // The picture list gets the escaped form and the other two values the plain one, so the
        // cases cover both.
        string Carrying(bool carries, string value) => carries ? value + "?pass=" + (inImages ? Uri.EscapeDataString(echoed) : echoed) : value;
        Prefs.SetString(MoreGame.MoreGameLink, Carrying(inLinks, "http://b/1"));
        Prefs.SetString(MoreGame.MoreGameImageLink, Carrying(inImages, "http://b/1.png"));
        Prefs.SetString(MoreGame.Version, Carrying(inVersion, "1.0"));
        StartSheet(url: "http://127.0.0.1:1/", password: echoed);
        // One frame has to be enough for the dropping. FetchEnded would not do here, because the
        // lines about dropped values also begin with "Data error".
        Headless.Step();
        var lists = inLinks || inImages;
        // The lists go together: a password in the links alone gives (false, false, true), with
        // both lists gone and the version kept. A password in the version leaves the lists alone.
        Assert.Equal((!lists, !lists, !inVersion), (Prefs.HasKey(MoreGame.MoreGameLink), Prefs.HasKey(MoreGame.MoreGameImageLink), Prefs.HasKey(MoreGame.Version)));
        Assert.Equal(lists, LoggedError("Data error: the service's password turned up in the stored more-games lists; not kept."));
        Assert.Equal(inVersion, LoggedError("Data error: the service's password turned up in the stored version; not kept."));
    }

    [Fact]
    public void A_long_reply_cut_for_the_log_leaves_no_piece_of_the_password_at_the_cut()
    {
        // The cut falls after the password's fourth character. Masking after the cut would miss
        // those four, since they no longer match the whole password; the line must end in four
        // stars and the ellipsis.
        Fetch(new string('x', DataConnector.MaxLoggedBody - 4) + Password + " and more");
        var line = Logged.Lines.Single(l => l.Text.Contains("xxxx", StringComparison.Ordinal)).Text;
        Assert.EndsWith(new string('x', DataConnector.MaxLoggedBody - 4) + "****…", line);
        Assert.DoesNotContain(Password[..4], line);
    }

    [Fact]
    public void Stored_links_split_at_every_comma_keeping_empty_pieces()
    {
        Prefs.SetString(MoreGame.MoreGameLink, "a,b,,c");
        var moreGame = StartSheet(url: "http://127.0.0.1:1/");
        moreGame.DownloadImages();
        // The empty piece keeps its place, so the entries after it hold their index.
        Assert.Equal(new[] { "a", "b", "", "c" }, MoreGame.MoreGameLinks);
    }

    [Fact]
    public void Pictures_download_some_seconds_after_start_and_only_those_that_decode_take_their_slots()
    {
        // Five addresses with five outcomes: a picture, a 404, a web page, a picture claiming
        // 60000 by 60000, and another picture. The first and the last fill their slots and the
        // three between stay null.
        server.Reply("/exec", "[" + Row(Game, "https://x/1,https://x/2,https://x/3,https://x/4,https://x/5", string.Join(",",
                server.Address + "/good.png", server.Address + "/missing.png", server.Address + "/page.png", server.Address + "/huge.png",
                server.Address + "/also-good.png"), "1.0.0") + "]")
            .Reply("/good.png", TestPictures.Png(3, 2))
            .Reply("/page.png", "<html>not a picture</html>")
            .Reply("/huge.png", TestPictures.ClaimsSize(60000, 60000))
            .Reply("/also-good.png", TestPictures.Png(2, 2, 10, 200, 10));
        StartSheet();
        Assert.True(Pump(FetchEnded));
        // The end of the fetch does not start the pictures; they come later in game time, which
        // the 8 seconds below let pass.
        Assert.Empty(MoreGame.moreGameImage);
        Headless.RunSeconds(8f);
        Assert.Equal(5, MoreGame.moreGameImage.Count);
        // Waits for both the three failures and the two pictures, since the slots exist before
        // their downloads have ended.
        Assert.True(Pump(() => Logged.Lines.Count(l => l.Text.StartsWith("More-games picture", StringComparison.Ordinal)) == 3 &&
                               MoreGame.moreGameImage.Count(p => p is not null) == 2));
        var good = MoreGame.moreGameImage[0]!;
        Assert.Equal((3, 2), (good.Width, good.Height));
        Assert.Equal(new byte[] { 200, 40, 40, 255 }, good.Pixels.Take(4));
        Assert.Null(MoreGame.moreGameImage[1]);
        Assert.Null(MoreGame.moreGameImage[2]);
        Assert.Null(MoreGame.moreGameImage[3]);
        // The last picture has a colour of its own, so one placed in the wrong slot would show.
        Assert.Equal(new byte[] { 10, 200, 10, 255 }, MoreGame.moreGameImage[4]!.Pixels.Take(4));
        Assert.True(LoggedError("larger than 4096x4096"));
        Assert.True(LoggedDebug("ImageURL:" + server.Address + "/good.png"));
    }

    /// <summary>
    /// A piece is repeated the given number of times, so 33 nines are one character past the 32
    /// allowed and 900,000 make a very long value.
    /// </summary>
    [Theory]
    [InlineData("1.0\nERROR forged line", 1)]
    [InlineData("2.0\0 and the rest of the sentence", 1)]
    [InlineData("1.0\u2028next", 1)]
    [InlineData("1.0 beta", 1)]
    [InlineData("<b>2.0</b>", 1)]
    [InlineData("9", 33)]
    [InlineData("9", 900_000)]
    public void A_published_version_that_is_not_a_short_version_string_is_ignored_with_one_error_line(string piece, int times)
    {
        StoreEarlier();
        Fetch("[" + RowWithVersion(string.Concat(Enumerable.Repeat(piece, times))) + "]");
        // Only the version is refused; the two lists from the same row are still stored.
        Assert.Equal(("http://b/1", "http://b/1.png", "0.9"), Stored());
        var error = Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Data error: the published Version is not a version string", error.Text);
        // Keeps the refused text itself, which may be huge, from being poured into the log.
        Assert.True(error.Text.Length < 200);
    }

    /// <summary>
    /// The second value is exactly 32 characters long, the longest that is accepted.
    /// </summary>
    [Theory]
    [InlineData("2.0.0-rc.1+build_7")]
    [InlineData("12345678901234567890123456789012")]
    public void A_short_version_string_of_letters_digits_and_dot_dash_plus_underscore_is_stored(string version)
    {
        Fetch("[" + RowWithVersion(version) + "]");
        Assert.Equal(version, Stored().Version);
        Assert.DoesNotContain(Logged.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Three targets are not web addresses; the fourth sends the request back to the path it came
    /// from, round and round.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/exec")]
    [InlineData("/exec")]
    public void A_redirect_that_leaves_the_web_or_goes_round_ends_the_fetch_at_once_as_a_connection_error(string location)
    {
        StoreEarlier();
        server.Redirect("/exec", location);
        StartSheet();
        // Ten frames are far fewer than the ten seconds of waiting allow, so the redirect itself
        // has to end the fetch.
        Assert.True(Pump(FetchEnded, 10), "the fetch did not end within a few frames");
        var error = Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("Connection error after", error);
        Assert.Contains("redirect", error, StringComparison.OrdinalIgnoreCase);
        Assert.False(LoggedDebug("Max wait time reached, connection aborted."));
        Assert.Equal(("old-links", "old-images", "0.9"), Stored());
    }

    [Fact]
    public void A_picture_redirected_away_from_the_web_is_left_out_while_one_moved_within_it_still_comes()
    {
        server.Redirect("/file.png", "file:///etc/passwd").Redirect("/script.png", "javascript:alert(1)").Redirect("/moved.png", "/good.png")
            .Reply("/good.png", TestPictures.Png(3, 2));
        Prefs.SetString(MoreGame.MoreGameImageLink, string.Join(",", server.Address + "/file.png", server.Address + "/script.png", server.Address + "/moved.png"));
        var moreGame = StartSheet(url: "http://127.0.0.1:1/");
        moreGame.DownloadImages();
        // The condition is tried before the first frame, so this counts on DownloadImages having
        // made the three slots by the time it returns.
        Assert.True(Pump(() => MoreGame.moreGameImage[2] is not null, 30), "the moved picture never came");
        Assert.Equal(2, Logged.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("More-games picture", StringComparison.Ordinal) &&
                                                 l.Text.Contains("redirect", StringComparison.OrdinalIgnoreCase)));
        Assert.Null(MoreGame.moreGameImage[0]);
        Assert.Null(MoreGame.moreGameImage[1]);
        Assert.Equal((3, 2), (MoreGame.moreGameImage[2]!.Width, MoreGame.moreGameImage[2]!.Height));
    }

    [Fact]
    public void A_stored_list_of_200_pictures_is_cut_to_the_first_8_fetched_one_at_a_time_and_kept_at_the_size_drawn()
    {
        // Replies exist for the first 8 addresses alone, and the count of targets below shows that
        // none of the other 192 was asked for.
        for (var i = 0; i < MoreGame.MaxPictures; i++) server.Reply($"/p{i}.png", TestPictures.Png(600, 300));
        Prefs.SetString(MoreGame.MoreGameLink, string.Join(",", Enumerable.Range(0, 200).Select(i => $"https://games.example/{i}")));
        Prefs.SetString(MoreGame.MoreGameImageLink, string.Join(",", Enumerable.Range(0, 200).Select(i => $"{server.Address}/p{i}.png")));
        var moreGame = StartSheet(url: "http://127.0.0.1:1/");
        // The fetch has to be over first, or its request would be counted among the running ones
        // below.
        Assert.True(Pump(FetchEnded));
        moreGame.DownloadImages();
        var mostAtOnce = 0;
        // Pump written out by hand, so that the number of running requests can be read before each
        // step.
        for (var frame = 0; frame < 60 && MoreGame.moreGameImage.Count(p => p is not null) < MoreGame.MaxPictures; frame++)
        {
            mostAtOnce = Math.Max(mostAtOnce, WebRequest.Running);
            Headless.Step();
            Assert.True(WebRequest.WaitForAll(RequestLimit));
        }
        Assert.Equal(8, MoreGame.MaxPictures);
        Assert.Equal(MoreGame.MaxPictures, MoreGame.MoreGameLinks.Count);
        Assert.Equal(MoreGame.MaxPictures, MoreGame.moreGameImage.Count);
        Assert.Equal(MoreGame.MaxPictures, server.Targets.Count);
        Assert.Equal(1, mostAtOnce);
        Assert.All(MoreGame.moreGameImage, p =>
        {
            // The pictures are sent as 600 by 300, so fitting the width to the side and keeping
            // the shape gives half the side for the height.
            Assert.Equal((moreGame.pictureSide, moreGame.pictureSide / 2), (p!.Width, p.Height));
            Assert.Equal(new byte[] { 200, 40, 40, 255 }, p.Pixels.Take(4));
        });
    }

    [Fact]
    public void Pictures_past_the_memory_budget_are_left_out_with_one_error_line_and_not_fetched()
    {
        var addresses = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            server.Reply($"/p{i}.png", TestPictures.Png(10, 10));
            addresses.Add($"{server.Address}/p{i}.png");
        }
        Prefs.SetString(MoreGame.MoreGameImageLink, string.Join(",", addresses));
        var moreGame = StartSheet(url: "http://127.0.0.1:1/");
        Assert.True(Pump(FetchEnded));
        // Comes to 900 bytes. A 10 by 10 picture takes 400 at four bytes a pixel, so two fit with
        // 100 left over and a third does not.
        moreGame.pictureBudgetBytes = 2 * 10 * 10 * 4 + 100;
        moreGame.DownloadImages();
        Assert.True(Pump(() => LoggedError("left out"), 60), "no picture was left out");
        // This condition is meant to stay false, so all ten frames run. A third request is allowed
        // for, and a fourth fails the test.
        Assert.False(Pump(() => server.Targets.Count > 3, 10), "a picture past the budget was still fetched");
        Assert.Equal(new[] { true, true, false, false, false }, MoreGame.moreGameImage.Select(p => p is not null));
        var error = Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("More-games", StringComparison.Ordinal)).Text;
        Assert.Contains("3 of 5", error);
    }

    /// <summary>
    /// A line break, a line separator, a mark that reverses the reading direction, and an address
    /// of over 5000 characters. None holds a comma, which would split it into two links.
    /// </summary>
    public static TheoryData<string> UncleanLinks => new()
    {
        "https://a.example/1\nERROR forged line",
        "https://a.example/1\u2028next",
        "https://a.example/\u202Eevil",
        "https://a.example/" + new string('x', 5000),
    };

    [Theory]
    [MemberData(nameof(UncleanLinks))]
    public void A_stored_link_holding_a_control_or_line_separator_or_past_an_addresses_length_is_left_out_of_the_list(string link)
    {
        Prefs.SetString(MoreGame.MoreGameLink, link + ",https://b.example/2");
        var moreGame = StartSheet(url: "http://127.0.0.1:1/");
        moreGame.DownloadImages();
        // A refused link leaves empty text in its place, so the good link after it keeps index 1.
        Assert.Equal(new[] { "", "https://b.example/2" }, MoreGame.MoreGameLinks);
    }
}
