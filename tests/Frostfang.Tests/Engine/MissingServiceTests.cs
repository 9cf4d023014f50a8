/*
 * Tests MissingService alone, with a small Radio component as the service, and through game calls
 * made where the needed service is absent. IsMissing keeps answering true for a null or destroyed
 * service, but writes its error line once until World.Reset. The tests count captured log lines to
 * tell the two apart.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Level;

namespace Frostfang.Tests.Engine;

/// <summary>A class-wide service looked up and not found: one error line naming it, and quiet after that.</summary>
public sealed class MissingServiceTests : EngineTest
{
    /// <summary>
    /// Being static, this lookup is shared by the tests here, so whether it has already spoken
    /// carries over until a reset clears it.
    /// </summary>
    private static readonly MissingService RadioLookup = new("Test: no radio in the scene; the weather report goes unheard");

    private sealed class Radio : Component
    {
    }

    [Fact]
    public void The_first_miss_writes_one_line_the_later_ones_stay_quiet_and_the_reset_lets_it_speak_again()
    {
        Assert.True(RadioLookup.IsMissing<Radio>(null));
        Assert.True(RadioLookup.IsMissing<Radio>(null));
        Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error && l.Text == "Test: no radio in the scene; the weather report goes unheard");

        World.Reset();
        // A fresh capture holds only what is written after the reset, so the earlier line is not
        // counted again.
        using var after = Log.Capture();
        Assert.True(RadioLookup.IsMissing<Radio>(null));
        Assert.Single(after.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_found_service_writes_nothing_and_a_destroyed_one_is_missing()
    {
        var radio = new GameObject("Radio").AddComponent<Radio>();
        Assert.False(RadioLookup.IsMissing(radio));
        Assert.DoesNotContain(Logged.Lines, l => l.Level == LogLevel.Error);

        EngineObject.Destroy(radio.GameObject);
        Headless.Step();

        // The variable still holds a reference here, so IsMissing must go by the destroyed state
        // and not only by null.
        Assert.True(RadioLookup.IsMissing(radio));
        Assert.True(LoggedError("no radio in the scene"));
    }

    [Theory]
    [InlineData("refill button", "AdsManager: no ad manager in the game; a video asked for is not shown")]
    [InlineData("payout popup", "GenericPopup: no popup service in the game; a message for the player goes unseen")]
    [InlineData("hide", "WaveController: no wave controller in the scene; nobody is sent into hiding")]
    [InlineData("player's death", "PlayerActor: no level controller in the scene; the player's death fails no level")]
    public void A_service_missing_where_the_game_needs_it_is_named_once_in_the_log(string moment, string line)
    {
        // The first two moments run in an opened level, while hiding and death run with only a
        // player body, so that no wave or level controller is there to be found.
        var scene = moment is "refill button" or "payout popup" ? LevelScene.OpenStarted(LevelScene.CountUp(50, 100, (2, 0))) : null;
        var player = scene is null ? PlayerBuilder.Body().Actor : null;
        // Each moment happens twice, so the single line asserted below also proves that the second
        // miss is quiet.
        for (var time = 0; time < 2; time++)
            switch (moment)
            {
                case "refill button": scene!.Ui.RewardedAdd("Ammo"); break;
                case "payout popup": Constants.RewardedAd("ExtraHealth", 0); break;
                case "hide": WaveController.HideFromPlayer(); break;
                default: player!.Die(); break;
            }

        Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error && l.Text == line);
    }
}
