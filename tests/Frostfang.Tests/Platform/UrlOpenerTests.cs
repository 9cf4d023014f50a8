/*
 * Checks which addresses UrlOpener passes on, in what form, and how it reports an opener that
 * fails. The constructor puts a fake in the static Launcher that records each address and answers
 * with whatever the opener field returns, so no real program starts. Open answers at once, while a
 * failure that comes later is delivered through the callback and the Unopened event during
 * Headless.Step. Tests therefore check before and after a step.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Platform;

public sealed class UrlOpenerTests : EngineTest
{
    private readonly List<string> launched = new();
    private readonly List<string> unopened = new();
    // What the opener does with the address: a finished or running opener's status, or null when none starts.
    private Func<Task<int>?> opener = () => Task.FromResult(0);

    public UrlOpenerTests()
    {
        // The lambda reads the opener field on each call, so a test can replace it after the
        // constructor has run.
        UrlOpener.Launcher = address =>
        {
            launched.Add(address);
            return opener();
        };
        UrlOpener.Unopened += unopened.Add;
    }

    public override void Dispose()
    {
        // Launcher is static and would otherwise keep sending addresses to this finished test's
        // list.
        UrlOpener.Launcher = null;
        base.Dispose();
    }

    /// <summary>
    /// The expected values show the clean-up: outer spaces go, scheme and host become lower case
    /// while the path keeps its case, and spaces and backticks are percent-encoded. Shell
    /// characters such as ";" and "$(" may stay, because the whole address is one argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.frostfang.game", "https://example.com/store/apps/details?id=com.frostfang.game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Privacy", "https://example.com/Privacy")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("https://example.com/x;rm -rf ~", "https://example.com/x;rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60")]
    public void WebAddressIsHandedOverAsOneArgument(string address, string expectedArgument)
    {
        Assert.True(UrlOpener.Open(address));

        Assert.Equal(expectedArgument, Assert.Single(launched));
        // A failure would only be reported during a frame, so one has to pass before the empty
        // lists mean anything.
        Headless.Step();
        Assert.Empty(Logged.Lines);
        Assert.Empty(unopened);
    }

    /// <summary>
    /// The rows cover blank text, addresses with no scheme, file paths, schemes other than http and
    /// https, text that a program could take for an option, and web addresses with no host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("../secrets.txt")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("market://details?id=com.frostfang.game")]
    [InlineData("--help")]
    [InlineData("-a https://example.com")]
    [InlineData("https://")]
    [InlineData("http:/example.com")]
    public void AnythingElseIsRefusedAndNothingIsLaunched(string address)
    {
        Assert.False(UrlOpener.Open(address));

        Assert.Empty(launched);
        Assert.Empty(unopened);
        var error = Assert.Single(Logged.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Refused to open address: ", error.Text);
    }

    [Fact]
    public void RefusedAddressCannotForgeLogLines()
    {
        UrlOpener.Open("evil\nOpened https://example.com");

        var error = Assert.Single(Logged.Lines);
        Assert.DoesNotContain('\n', error.Text);
        Assert.Contains("\\u000a", error.Text);
    }

    [Fact]
    public void AnAddressNoOpenerStartsForIsFalseAndAnnouncedAtOnce()
    {
        opener = () => null;

        Assert.False(UrlOpener.Open("https://example.com/a b"));

        // No Headless.Step is needed here: with no opener started there is nothing to wait for.
        // The event carries the cleaned-up address, not the text passed in.
        Assert.Equal(new[] { "https://example.com/a%20b" }, unopened);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    public async Task AnOpenerThatGivesUpIsHeardOnTheMainThreadAtTheNextFrame(int status, bool gaveUp)
    {
        // The test holds the opener's end in its hand: the task stays pending until SetResult.
        // Open has already returned true by then, so a non-zero status, negative ones included,
        // can only be told through the callback and the event. Both stay silent until the next
        // step, even though the task has ended.
        var exit = new TaskCompletionSource<int>();
        opener = () => exit.Task;
        var heard = 0;

        Assert.True(UrlOpener.Open("https://example.com/", () => heard++));
        Headless.Step();
        Assert.Empty(unopened);
        // Ended on another thread, as a real opener's end is.
        await Task.Run(() => exit.SetResult(status));
        Assert.Equal(0, heard);
        Assert.Empty(unopened);
        Headless.Step();

        Assert.Equal(gaveUp ? 1 : 0, heard);
        Assert.Equal(gaveUp ? new[] { "https://example.com/" } : Array.Empty<string>(), unopened);
        Assert.Equal(gaveUp, LoggedError($"Could not open address https://example.com/: the opener gave up (status {status})"));
    }

    [Fact]
    public void AnOpenerThatCannotBeWatchedCountsAsGivenUp()
    {
        var exit = new TaskCompletionSource<int>();
        opener = () => exit.Task;
        var heard = 0;

        Assert.True(UrlOpener.Open("https://example.com/", () => heard++));
        // A faulted task gives no status at all. It is treated like an opener that gave up, and
        // the exception's message goes into the log.
        exit.SetException(new InvalidOperationException("no such process"));
        Headless.Step();

        Assert.Equal(1, heard);
        Assert.Equal(new[] { "https://example.com/" }, unopened);
        Assert.True(LoggedError("the opener could not be watched (no such process)"));
    }
}
