/*
 * Starts the desktop program as a child process with a recording to replay, and judges it by exit
 * status, standard output and standard error. An intact recording must end with status 0 and its
 * digest, a damaged one with status 1, an empty output and the reason. Run gives each child a
 * temporary home folder.
 */
using Frostfang.Desktop;
using Frostfang.Recordings;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Replay;

/// <summary>The game's own --replay FILE --headless, as a developer runs it from a terminal.</summary>
public sealed class ReplayProcessTests
{
    private const string Game = "Frostfang.Desktop";

    [Fact]
    public async Task A_headless_replay_prints_the_recorded_digest_and_leaves_the_players_data_alone()
    {
        using var home = new TempDirectory();
        var file = Replays.CheckedIn(Runs.WonLevel);
        // Loaded in the test's own process too, only to learn which digest the child must print.
        var recording = Replays.Load(file);

        var (status, stdout, stderr) = await Run(home, "--replay", file, "--headless");

        Assert.True(status == 0, stderr);
        Assert.Equal(RecordedRun.DigestLine + recording.DigestHex, stdout.Trim());
        Assert.Empty(Directory.EnumerateFileSystemEntries(home.Path));
    }

    [Fact]
    public async Task A_damaged_recording_is_refused_with_the_reason_and_nothing_runs()
    {
        using var home = new TempDirectory();
        var bytes = File.ReadAllBytes(Replays.CheckedIn(Runs.Survival));
        bytes[bytes.Length / 3] ^= 0x11;
        var file = home.File("damaged.rec");
        File.WriteAllBytes(file, bytes);

        var (status, stdout, stderr) = await Run(home, "--replay", file, "--headless");

        Assert.Equal(1, status);
        Assert.Equal("", stdout);
        Assert.Equal($"Frostfang: {file} cannot be replayed: it is damaged: its contents do not match their checksum", stderr.Trim());
    }

    // The player's data folder is the child's own: a replay that wrote anything would leave it there.
    private static Task<(int Status, string Out, string Error)> Run(TempDirectory home, params string[] args)
    {
        var info = ChildProcess.StartInfo(Game, args);
        info.Environment["HOME"] = home.Path;
        // Set besides HOME because an inherited XDG_DATA_HOME would take precedence and lead the
        // child to the developer's own data.
        info.Environment["XDG_DATA_HOME"] = home.File("data");
        return ChildProcess.RunAsync(info);
    }
}
