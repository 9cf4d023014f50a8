using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Ads;

/// <summary>
/// The welcome-back card on the desktop: only a restore from minimised brings it, at most one in ten minutes
/// of the player's time, and never once the player has turned the cards off.
/// </summary>
public sealed class WelcomeBackCardTests : EngineTest
{
    private const float QuietSpellSeconds = 600f;
    // Long frames: ten minutes of an empty scene are stepped quickly, and the spell counts seconds, not frames.
    private const float LongFrame = 0.25f;

    public WelcomeBackCardTests() : base(new[]
    {
        new SceneDefinition(GameScenes.Main, static () => { }),
        new SceneDefinition(GameScenes.Gameplay, static () => { }),
    })
    {
        Headless.Load(GameScenes.Main);
    }

    private static bool CardOnScreen => AdPlayer.IsShowing && AdPlayer.Format == AdFormat.AppOpen;

    private static bool CardWaiting => AdNetwork.IsReady(AdFormat.AppOpen, AdsRun.Manager.AppOpenAdUnitId);

    private int CardLines() => Logged.Lines.Count(l => l.Text.Contains("App Open Ad", StringComparison.Ordinal));

    // Loaded in a level, where a card that arrives is kept for later rather than shown; then back to the menu.
    private static void ReadyCard()
    {
        Headless.Load(GameScenes.Gameplay);
        AdNetwork.Load(AdFormat.AppOpen, AdsRun.Manager.AppOpenAdUnitId);
        AdsRun.Deliver();
        Headless.Load(GameScenes.Main);
        Assert.True(CardWaiting);
    }

    private static void RestoreTwice()
    {
        AdsRun.ReturnToForeground();
        AdsRun.ReturnToForeground();
    }

    private static void SeeCardToItsEnd()
    {
        Assert.True(CardOnScreen);
        Headless.RunSeconds(AdsSettings.Current.AppOpenSeconds + 0.1f);
        Assert.False(AdPlayer.IsShowing);
        AdsRun.Deliver();
    }

    [Fact]
    public void Focus_lost_and_regained_never_shows_a_card_nor_asks_for_one()
    {
        AdsRun.Start();
        ReadyCard();

        for (var i = 0; i < 6; i++) AdsRun.RegainFocus();

        Assert.False(AdPlayer.IsShowing);
        Assert.True(CardWaiting);
        Assert.Equal(0, CardLines());
    }

    [Fact]
    public void The_second_restore_from_minimised_shows_the_waiting_card()
    {
        AdsRun.Start();
        ReadyCard();

        AdsRun.ReturnToForeground();
        Assert.False(AdPlayer.IsShowing, string.Join("\n", Logged.Lines.Select(l => l.Text)) + AdPlayer.Format);
        AdsRun.ReturnToForeground();

        Assert.True(CardOnScreen);
        Assert.True(LoggedDebug("--------------------App Open Ad Ready and show"));
    }

    // The spell is the player's own time with the game: a paused level (game time stopped) counts in full.
    [Theory]
    [InlineData(120f, 1f, false)]
    [InlineData(QuietSpellSeconds - 2f, 1f, false)]
    [InlineData(QuietSpellSeconds, 1f, true)]
    [InlineData(QuietSpellSeconds, 0f, true)]
    public void After_a_card_the_next_one_waits_ten_minutes_of_the_players_time(float waited, float timeScale, bool shown)
    {
        AdsRun.Start();
        ReadyCard();
        RestoreTwice();
        var firstShown = GameTime.UnscaledTime;
        SeeCardToItsEnd();
        ReadyCard();

        GameTime.TimeScale = timeScale;
        Assert.True(Headless.RunUntil(() => GameTime.UnscaledTime >= firstShown + waited, maxFrames: 4000, delta: LongFrame));
        RestoreTwice();

        Assert.Equal(shown, CardOnScreen);
        Assert.Equal(!shown, CardWaiting);
        Assert.Equal(!shown, LoggedDebug("Welcome-back card held back: one showed less than 10 minutes ago"));
    }

    [Fact]
    public void With_the_cards_turned_off_no_restore_shows_one_until_they_are_turned_on_again()
    {
        AdsRun.Start();
        ReadyCard();
        GameSettings.WelcomeBackCards.Value = false;

        for (var i = 0; i < 3; i++) RestoreTwice();

        Assert.False(AdPlayer.IsShowing);
        Assert.True(CardWaiting);
        Assert.Equal(0, CardLines());
        Assert.True(LoggedDebug("Welcome-back card held back: turned off in the settings"));

        GameSettings.WelcomeBackCards.Value = true;
        RestoreTwice();
        Assert.True(CardOnScreen);
    }

    [Fact]
    public void A_card_that_finishes_loading_after_the_cards_were_turned_off_stays_off_screen()
    {
        AdsRun.Start();
        AdNetwork.LoadLatencySeconds = 60.0;
        RestoreTwice();
        Assert.True(LoggedDebug("-------------App Open Ad Not Ready"));

        GameSettings.WelcomeBackCards.Value = false;
        AdsRun.Deliver();

        Assert.False(AdPlayer.IsShowing);
        Assert.True(CardWaiting);
    }
}
