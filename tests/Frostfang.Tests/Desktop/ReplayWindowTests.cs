using Frostfang.Desktop;
using Frostfang.Recordings;
using Frostfang.Tests.Replay;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Desktop;

/// <summary>The replay window is the game's own program started on the file: what it refuses comes back in its words.</summary>
public sealed class ReplayWindowTests
{
    [Fact]
    public async Task A_recording_the_game_refuses_comes_back_with_the_reason_and_no_window()
    {
        using var home = new TempDirectory();
        var bytes = File.ReadAllBytes(Replays.CheckedIn(Runs.Survival));
        var file = home.File("cut.rec");
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);

        var problem = await ReplayWindow.Play(file).WaitAsync(ChildProcess.Limit);

        Assert.Equal($"{file} cannot be replayed: it is cut short: it ends without its closing record (the game that made it did not close it, or the copy is incomplete)",
            problem);
    }
}
