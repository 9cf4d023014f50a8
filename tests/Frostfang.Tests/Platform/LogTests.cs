/*
 * Checks what the static Log delivers to each place a line can go: open captures, the log file and
 * the terminal's two streams. A test sets Log up, logs some lines and compares what arrived. The
 * file is mostly read back after Log.Close, while ReadWhileOpen looks at it with the log still
 * holding it. Logged is a capture already running when a test starts, and Temp gives paths for the
 * files. Log's switches and its open file are shared by the whole process, so Dispose puts them
 * back for the next test.
 */
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Platform;

public sealed class LogTests : DiskTest
{
    public override void Dispose()
    {
        // The file is closed before the base class is disposed, so the log holds no handle on a
        // path under Temp by then. DebugEnabled goes back to true because the other tests log
        // debug lines without switching it on.
        Log.Close();
        Log.DebugEnabled = true;
        Log.ToConsole = false;
        Log.Verbose = false;
        base.Dispose();
    }

    [Fact]
    public void CaptureKeepsLinesVerbatimInOrder()
    {
        using var capture = Log.Capture();

        // Markup, braces and outer spaces are the parts that formatting or trimming would change,
        // so they show that the text is taken literally.
        Log.Debug("<color=orange>Survival is Locked!</color>");
        Log.Error("  spaced {braces} ");

        Assert.Equal(
            [new LogLine(LogLevel.Debug, "<color=orange>Survival is Locked!</color>"), new LogLine(LogLevel.Error, "  spaced {braces} ")],
            capture.Lines);
    }

    [Fact]
    public void DebugSwitchDropsDebugLinesButNeverErrors()
    {
        using var capture = Log.Capture();
        Log.DebugEnabled = false;

        Log.Debug("hidden");
        Log.Error("shown");
        // The switch counts at the moment of the call: "hidden" was dropped for good and does not
        // turn up once debug lines are on again.
        Log.DebugEnabled = true;
        Log.Debug("back");

        Assert.Equal(["shown", "back"], capture.Lines.Select(line => line.Text));
    }

    [Fact]
    public void EachCaptureSeesOnlyWhatWasLoggedWhileItWasOpen()
    {
        // The two captures overlap, so "two" has to reach both. Closing the inner one must leave
        // the outer one listening for "three", and the lines of both stay readable after Dispose.
        var outer = Log.Capture();
        Log.Debug("one");
        var inner = Log.Capture();
        Log.Debug("two");
        inner.Dispose();
        Log.Debug("three");
        outer.Dispose();
        Log.Debug("four");

        Assert.Equal(["one", "two", "three"], outer.Lines.Select(line => line.Text));
        Assert.Equal(["two"], inner.Lines.Select(line => line.Text));
    }

    // Runs the lines with the terminal's two streams caught, and gives back what each received.
    private static (string Out, string Error) OnTheTerminal(Action lines)
    {
        // The console streams belong to the whole process, so they are saved here and put back in
        // the finally block. Without that, a throwing action would leave later output going to
        // disposed writers. ToConsole is switched off before the real streams return.
        var (savedOut, savedError) = (Console.Out, Console.Error);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.ToConsole = true;
        try
        {
            lines();
        }
        finally
        {
            Log.ToConsole = false;
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }
        return (stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void TheTerminalShowsErrorsOnlyUnlessVerboseAndNothingWhenSwitchedOff()
    {
        string path = Temp.File(DataPaths.LogFileName);
        Assert.True(Log.OpenFile(path));

        // Switches are flipped between lines to show that they act from the next line on. "quiet
        // debug" comes before Verbose and stays off the terminal, "to err" needs no Verbose, and
        // the last two lines follow ToConsole = false. The file takes all five, whatever the
        // terminal settings.
        var (stdout, stderr) = OnTheTerminal(() =>
        {
            Log.Debug("quiet debug");
            Log.Error("to err");
            Log.Verbose = true;
            Log.Debug("verbose debug");
            Log.ToConsole = false;
            Log.Debug("silent out");
            Log.Error("silent err");
        });
        Log.Close();

        Assert.Equal("verbose debug" + Environment.NewLine, stdout);
        Assert.Equal("to err" + Environment.NewLine, stderr);
        // A file line is timestamp, space, level, space, text. Cutting just after the first space
        // removes the timestamp, which differs on every run, and leaves for example "DEBUG quiet
        // debug".
        Assert.Equal(["DEBUG quiet debug", "ERROR to err", "DEBUG verbose debug", "DEBUG silent out", "ERROR silent err"],
            File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ') + 1)..]));
    }

    /// <summary>
    /// The rows carry the secret as it stands, percent-encoded inside an address ("&amp;" as %26,
    /// "#" as %23), twice in one line, and with a line break in it.
    /// </summary>
    [Theory]
    [InlineData("Se&cret#1 2+3", "http://h/p.png?pass=Se&cret#1 2+3")]
    [InlineData("Se&cret#1 2+3", "http://h/p.png?pass=Se%26cret%231%202%2B3&x=1")]
    [InlineData("plain-hunter2", "echo plain-hunter2 and plain-hunter2 again")]
    [InlineData("line\nbreak", "a secret line\nbreak that would be escaped")]
    public void AConcealedSecretIsMaskedInTheFileOnTheTerminalAndInCaptures(string secret, string carrier)
    {
        string path = Temp.File(DataPaths.LogFileName);
        Assert.True(Log.OpenFile(path));
        // Debug lines reach stdout only when Verbose is on. Without it stdout would be empty and
        // the search for the mask there would fail.
        Log.Verbose = true;

        var (stdout, stderr) = OnTheTerminal(() =>
        {
            Log.Conceal(new Secret(secret));
            Log.Debug("ImageURL:" + carrier);
            Log.Error("More-games picture " + carrier + " left out");
        });
        Log.Close();

        // Each destination is searched for three spellings of the secret: raw, percent-encoded and
        // escaped. The escaped one matters for the row with a line break, where a secret printed
        // in escaped form would slip past a search for the raw text.
        var everywhere = new[] { stdout, stderr, File.ReadAllText(path), string.Join("\n", Logged.Lines.Select(line => line.Text)) };
        foreach (var seen in everywhere)
        {
            Assert.Contains(Secret.Mask, seen);
            Assert.DoesNotContain(secret, seen);
            Assert.DoesNotContain(Uri.EscapeDataString(secret), seen);
            Assert.DoesNotContain(OutsideText.Escape(secret), seen);
        }
        // Masking replaces the secret alone; the words around it must survive so that the line
        // still says what it was about.
        Assert.StartsWith("ImageURL:", Logged.Lines[0].Text);
    }

    [Fact]
    public void AnEmptySecretMasksNothing()
    {
        Log.Conceal(new Secret(""));

        Log.Debug("nothing hidden here");

        Assert.Equal("nothing hidden here", Logged.Lines.Single().Text);
    }

    [Fact]
    public void FileGetsEveryLineWithATimestampAndAppendsAcrossOpens()
    {
        string path = Temp.File("logs", DataPaths.LogFileName);

        Assert.True(Log.OpenFile(path));
        Log.Debug("first ❄");
        Log.Close();
        Assert.True(Log.OpenFile(path));
        Log.Error("second");
        // Read before Log.Close, so the line must already have left the log's own buffers. A log
        // that wrote only on closing would fail here.
        Assert.EndsWith("ERROR second" + Environment.NewLine, ReadWhileOpen(path));
        Log.Close();
        // Logging with no file open is allowed and must not reopen the old one, hence exactly two
        // lines below.
        Log.Debug("after close");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z DEBUG first ❄$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ERROR second$", lines[1]);
    }

    [Fact]
    public void LinesWrittenToTheFileAllocateNothingOnceTheFirstIsOut()
    {
        // An open capture keeps every line, which takes memory of its own, so it is closed before
        // allocations are counted. The warm-up line then pays the one-time costs of the first
        // write. The error line is longer than the warm-up, so a buffer sized to that first line
        // would show up as an allocation.
        Logged.Dispose();
        string path = Temp.File("logs", DataPaths.LogFileName);
        Assert.True(Log.OpenFile(path));
        Log.Debug("warm-up");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            Log.Debug("OnRewardedAdLoadedEvent");
            Log.Error("a longer error line than the warm-up, which the file takes as it is");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Log.Close();
        string[] lines = File.ReadAllLines(path);
        // One warm-up line plus 50 rounds of two lines makes 101. Index 0 is the warm-up, so 1 and
        // 2 are the first round's pair.
        Assert.Equal(101, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z DEBUG OnRewardedAdLoadedEvent$", lines[1]);
        Assert.Matches(@"Z ERROR a longer error line than the warm-up, which the file takes as it is$", lines[2]);
    }

    private static string ReadWhileOpen(string path)
    {
        // FileShare.ReadWrite is needed because the log still has the file open for writing; where
        // sharing is enforced, a reader that did not allow other writers would be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void UnopenableFileIsAnErrorLine()
    {
        using var capture = Log.Capture();
        // A directory standing at the log's path makes opening fail without depending on file
        // permissions.
        Directory.CreateDirectory(Temp.File("taken"));

        Assert.False(Log.OpenFile(Temp.File("taken")));

        var error = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Temp.File("taken"), error.Text);
    }

    /// <summary>
    /// The first row would forge a second entry with its own timestamp if its line break came
    /// through. The others cover control characters, the Unicode line and paragraph separators, and
    /// U+202E, which reverses the order in which text is shown. The last row sets the limit:
    /// backslashes and ordinary non-ASCII letters stay as they are.
    /// </summary>
    [Theory]
    [InlineData("key\n2026-01-01T00:00:00.000Z ERROR forged", "key\\n2026-01-01T00:00:00.000Z ERROR forged")]
    [InlineData("a\rb\tc", "a\\rb\\tc")]
    [InlineData("bell\u0007 esc\u001b[2J del\u007f", "bell\\u0007 esc\\u001B[2J del\\u007F")]
    [InlineData("nel\u0085 ls\u2028 ps\u2029", "nel\\u0085 ls\\u2028 ps\\u2029")]
    [InlineData("gpj.\u202Eexe", "gpj.\\u202Eexe")]
    [InlineData("C:\\Users\\snø ❄", "C:\\Users\\snø ❄")]
    public void OutsideTextCannotBreakALine(string raw, string logged)
    {
        string path = Temp.File(DataPaths.LogFileName);
        Assert.True(Log.OpenFile(path));

        Log.Error($"Preference \"{raw}\" is odd");
        Log.Close();

        Assert.Equal($"Preference \"{logged}\" is odd", Logged.Lines.Single().Text);
        Assert.EndsWith($"ERROR Preference \"{logged}\" is odd", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void TheFileRollsOverPastTheLimitKeepingOneOlderFile()
    {
        string path = Temp.File(DataPaths.LogFileName);
        string filler = new('x', 1000);
        Assert.True(Log.OpenFile(path));

        // Each line starts with its number, so the place where one file ends and the next begins
        // can be checked.
        for (int i = 0; i < 2600; i++) Log.Debug($"{i} {filler}");
        Log.Close();

        string[] current = File.ReadAllLines(path);
        string[] older = File.ReadAllLines(Log.OlderFile(path));
        Assert.True(new FileInfo(path).Length <= Log.MaxFileBytes);
        // The older file is over the limit while the current one is not: a file rolls only once a
        // line has carried it past the limit.
        Assert.True(new FileInfo(Log.OlderFile(path)).Length > Log.MaxFileBytes);
        Assert.EndsWith("2599 " + filler, current[^1]);
        // Splitting a line on spaces gives timestamp, level, number and filler, so item 2 is the
        // number. If the current file starts at 1500, the older one must end at 1499, which shows
        // that no line was lost at the change.
        Assert.Contains($" {int.Parse(current[0].Split(' ')[2]) - 1} {filler}", older[^1]);
        Assert.Equal([DataPaths.LogFileName, DataPaths.LogFileName + ".1"], Directory.GetFiles(Temp.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AnOversizedLogIsRolledOverWhenOpened()
    {
        string path = Temp.File(DataPaths.LogFileName);
        // The filler is plain ASCII, one byte per character, so the file is exactly one byte over
        // the limit. The older file must later have that same length, which shows that "fresh" was
        // not appended before the roll.
        File.WriteAllText(path, new string('o', (int)Log.MaxFileBytes + 1));

        Assert.True(Log.OpenFile(path));
        Log.Debug("fresh");
        Log.Close();

        Assert.Equal(Log.MaxFileBytes + 1, new FileInfo(Log.OlderFile(path)).Length);
        Assert.EndsWith("DEBUG fresh", Assert.Single(File.ReadAllLines(path)));
    }

    public static TheoryData<string> NoLogFiles => new() { "fifo", "link to /dev/null" };

    [LinuxOnlyTheory]
    [MemberData(nameof(NoLogFiles))]
    public void WhatIsNoRegularFileGivesWayToAFreshLogWithoutHanging(string kind)
    {
        string path = Temp.File(DataPaths.LogFileName);
        if (kind == "fifo") Temp.Fifo(DataPaths.LogFileName);
        else File.CreateSymbolicLink(path, "/dev/null");

        // Opening a fifo for writing blocks until something reads from it, so the call runs on a
        // task with a time limit and a hang becomes a failed assertion. A link to /dev/null would
        // open at once but swallow every line, which the read at the end would catch.
        var opening = Task.Run(() => Log.OpenFile(path));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), $"opening a {kind} as the log hung");
        Log.Debug("kept");
        Log.Close();

        Assert.True(opening.Result);
        Assert.EndsWith("DEBUG kept", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void LinesFromManyThreadsAreAllKept()
    {
        using var capture = Log.Capture();

        Parallel.For(0, 8, worker =>
        {
            for (int i = 0; i < 500; i++) Log.Debug($"{worker}:{i}");
        });

        // Worker and index make each of the 8 × 500 texts unique, so any line lost to a race
        // leaves fewer than 4000 distinct ones.
        Assert.Equal(4000, capture.Lines.Distinct().Count());
    }
}
