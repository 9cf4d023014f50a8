/*
 * Exercises links whose opener is missing or fails, with the launcher and the clipboard replaced
 * by recorders. The launcher hands the game whatever the opener field holds at the moment of the
 * click: null for no opener, or a pending task that the test later completes with a status. A test
 * that sets a status then calls Headless.Step so the game can notice it, and checks the copy
 * dialog, the stored rating or the clipboard list. Dispose clears both static hooks.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Ads;
using Frostfang.Tests.Scenes;

namespace Frostfang.Tests.Dialogs;

/// <summary>
/// Links on a desktop that cannot open them: the address comes up in a dialog whose button copies it, and the
/// player counts as having rated only when the reviews page opened.
/// </summary>
public sealed class UnopenedLinkTests : MainMenuTest
{
    private const string Dialog = "CopyLinkDialog";
    /// <summary>
    /// Records attempts, not successes: an address is added even when no opener starts.
    /// </summary>
    private readonly List<string> launched = new();
    private readonly List<string> copied = new();
    // The desktop's opener: null when none starts, otherwise its run, ended by the test.
    private TaskCompletionSource<int>? opener;

    public UnopenedLinkTests()
    {
        Application.Identifier = "com.frostfang.game";
        Application.Version = "1.0.4";
        // The lambda reads the opener field on each call, so a test may assign it after
        // construction, as long as that happens before the link is clicked.
        UrlOpener.Launcher = address =>
        {
            launched.Add(address);
            return opener?.Task;
        };
        Clipboard.Writer = copied.Add;
    }

    public override void Dispose()
    {
        UrlOpener.Launcher = null;
        Clipboard.Writer = null;
        Application.Version = "1.0.0";
        base.Dispose();
    }

    [Theory]
    [InlineData("RateUsButton", "RateUsDialog/Box/RateButton")]
    [InlineData("MoreGamesButton", "MoreGamesDialog/Box/YesButton")]
    [InlineData("PrivacyButton", "PrivacyDialog/Box/YesButton")]
    [InlineData("FacebookButton", "FacebookDialog/Box/YesButton")]
    [InlineData(null, "UpdateDialog/Box/UpdateButton")]
    public void A_link_with_no_browser_shows_its_address_and_the_copy_button_puts_it_on_the_clipboard(string? entry, string link)
    {
        AdsRun.Start();
        if (entry is null) Prefs.SetString(MoreGame.Version, "1.1.0");
        OpenMenu();
        Assert.False(Shown(Dialog));
        if (entry is not null) Click("MainMenuPanel/" + entry);

        Click(link);

        var address = Assert.Single(launched);
        Assert.True(Shown(Dialog));
        // The dialog wraps the address over several lines, so the breaks are taken out before
        // comparing it with what was launched.
        Assert.Equal(address, TextOf(Dialog + "/Box/Address").Replace("\n", ""));
        Assert.Equal("", TextOf(Dialog + "/Box/Note"));
        Click(Dialog + "/Box/CopyButton");
        Assert.Equal(new[] { address }, copied);
        Assert.StartsWith("Copied", TextOf(Dialog + "/Box/Note"));
        Click(Dialog + "/Box/DoneButton");
        Assert.False(Shown(Dialog));
    }

    // starts: an opener starts; status: how it ends, if it ends while the game looks.
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 3, false)]
    [InlineData(true, 4, false)]
    [InlineData(true, null, true)]
    public void Rate_now_counts_as_rated_only_when_the_reviews_page_opened(bool starts, int? status, bool rated)
    {
        OpenMenu();
        // Left null, the launch fails at once. With a task, status 0 counts as opened and 3 or 4
        // as failed, while a task still running counts as opened, since a browser may simply stay
        // up.
        if (starts) opener = new TaskCompletionSource<int>();
        Click("MainMenuPanel/RateUsButton");
        Click("RateUsDialog/Box/RateButton");
        if (status is { } ended) opener!.SetResult(ended);
        Headless.Step();

        Assert.Equal(rated, RateUS_Popup.isRated);
        // A failed launch must leave no key behind at all, not even a stored 0.
        if (!starts) Assert.False(Prefs.HasKey("isRated"));
        Assert.False(Shown("RateUsDialog"));
        Assert.Equal(!rated, Shown(Dialog));
        var rateUs = RateUS_Popup.instance!;
        // Four checks make one full round, so an unrated player is prompted on the last of them
        // and a rated one on none.
        var asked = Enumerable.Range(0, 4).Select(_ => rateUs.CheckRateUS()).ToArray();
        Assert.Equal(new[] { false, false, false, !rated }, asked);
    }

    [Fact]
    public void A_player_who_rated_before_stays_rated_when_the_page_fails_to_open_again()
    {
        Prefs.SetInt("isRated", 1);
        OpenMenu();
        opener = new TaskCompletionSource<int>();
        Click("MainMenuPanel/RateUsButton");
        Click("RateUsDialog/Box/RateButton");
        // The failure brings up the copy dialog but must not take back the rating stored earlier.
        opener.SetResult(3);
        Headless.Step();

        Assert.True(Shown(Dialog));
        Assert.True(RateUS_Popup.isRated);
    }

    [Fact]
    public void The_update_button_shows_the_address_when_the_opener_gives_up_later_and_escape_closes_only_that_dialog()
    {
        Prefs.SetString(MoreGame.Version, "1.1.0");
        OpenMenu();
        opener = new TaskCompletionSource<int>();
        Click("UpdateDialog/Box/UpdateButton");
        // While the opener is still running nothing has failed yet, so the address stays hidden
        // until the status 4 below is seen.
        Assert.False(Shown(Dialog));
        opener.SetResult(4);
        Headless.Step();
        Assert.True(Shown(Dialog));
        Assert.True(Shown("UpdateDialog"));

        Headless.PressKey(Key.Escape);
        Assert.False(Shown(Dialog));
        Assert.True(Shown("UpdateDialog"));
        Assert.False(Shown("QuitDialog"));
        // The first press closed only the copy dialog on top; this second one reaches the update
        // prompt and removes it.
        Headless.PressKey(Key.Escape);
        Assert.Null(Headless.FindAnywhere("UpdateDialog"));
    }

    [Fact]
    public void A_long_published_address_is_cut_on_screen_and_copied_whole()
    {
        // 441 characters in all, too long for the lines the dialog may show.
        var address = "https://example.com/games/" + new string('a', 400) + "?from=frostfang";
        var picture = new Texture(1, 1, new byte[] { 1, 2, 3, 255 });
        MoreGame.MoreGameLinks = new List<string> { address };
        MoreGame.moreGameImage = new List<Texture?> { picture };
        OpenMenu();
        Click("MainMenuPanel/MoreGamesButton");
        Click("MoreGamesDialog/Box/Game1");

        var lines = TextOf(Dialog + "/Box/Address").Split('\n');
        Assert.Equal(CopyLinkDialog.MaxLines, lines.Length);
        // Lines before the last must be at least half full and never over the limit; the last is
        // left out because it may be short.
        Assert.All(lines[..^1], line => Assert.InRange(line.Length, CopyLinkDialog.LineLength / 2, CopyLinkDialog.LineLength));
        Assert.EndsWith("…", lines[^1]);
        // Joined again and without the ellipsis, the lines must be an exact beginning of the
        // address, so wrapping may neither add nor lose a character.
        Assert.StartsWith(string.Concat(lines)[..^1], address);
        Click(Dialog + "/Box/CopyButton");
        Assert.Equal(new[] { address }, copied);
    }

    [Fact]
    public void Without_a_clipboard_the_dialog_says_the_address_was_not_copied()
    {
        Clipboard.Writer = null;
        OpenMenu();
        Click("MainMenuPanel/RateUsButton");
        Click("RateUsDialog/Box/RateButton");
        Click(Dialog + "/Box/CopyButton");

        // The dialog stays up after the failed copy, so the player can still read the address.
        Assert.True(Shown(Dialog));
        Assert.StartsWith("Could not", TextOf(Dialog + "/Box/Note"));
        Assert.True(LoggedError("No clipboard"));
    }

    [Fact]
    public void Nothing_in_the_dialog_runs_into_anything_else_but_the_address_on_its_plate()
    {
        OpenMenu();
        Click("MainMenuPanel/RateUsButton");
        Click("RateUsDialog/Box/RateButton");
        UiLayout.Refresh();
        var box = Obj(Dialog + "/Box").Transform;
        var rects = Enumerable.Range(0, box.ChildCount).Select(i => box.GetChild(i).GameObject)
            .Select(child => (child.Name, child.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        var plate = rects.Single(r => r.Name == "AddressPlate").ScreenRect;
        var address = rects.Single(r => r.Name == "Address").ScreenRect;

        Assert.True(plate.X <= address.X && address.Right <= plate.Right && plate.Y <= address.Y && address.Bottom <= plate.Bottom);
        foreach (var a in rects)
            foreach (var b in rects)
            {
                // Ordinal order lets each pair of names through once and skips a child against
                // itself. Address sorts before AddressPlate, so the one permitted overlap needs
                // listing in that order only.
                if (string.CompareOrdinal(a.Name, b.Name) >= 0 || (a.Name, b.Name) == ("Address", "AddressPlate")) continue;
                Assert.False(a.ScreenRect.Overlaps(b.ScreenRect), $"{a.Name} {a.ScreenRect} runs into {b.Name} {b.ScreenRect}");
            }
    }
}
