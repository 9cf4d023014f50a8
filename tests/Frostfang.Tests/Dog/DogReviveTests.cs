/*
 * Follows the dog from death to revival through the manager's roster, the buttons, the video offer
 * and the popup. KillDog and PayRevive on the rig each step one frame, so a test can read the
 * outcome straight after them. A paid revive puts the fallen entry away and brings in the next
 * one, so the rig's Handler, Dog and Health then refer to a different dog. Calling ReviveDog on
 * the handler instead brings the same dog back in place. Video tests start the ad run before they
 * open the arena.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Ads;

namespace Frostfang.Tests.Dog;

/// <summary>The dog's death, its health bar, the revive offer with its video and its refusal, and the two revives.</summary>
public sealed class DogReviveTests : EngineTest
{
    [Fact]
    public void A_roster_of_three_brings_the_dog_back_twice_then_shows_the_dead_button_and_puts_it_away()
    {
        var rig = DogRig.Open((0f, -40f));
        Assert.Equal(3, rig.Manager.MyDogsList.Count);

        // Pass 1 kills entry 0 and brings in entry 1, pass 2 kills entry 1 and brings in entry 2.
        // The number of revives used therefore equals the index of the dog in play.
        for (var revive = 1; revive <= 2; revive++)
        {
            var fallen = rig.Entry(revive - 1);
            // Read before the death, because the next dog must appear within 0.2 m of this place.
            var where = fallen.Transform.Position;
            rig.KillDog();
            Assert.True(rig.Ui.DogReviveButton!.ActiveSelf);
            Assert.False(rig.Ui.DogDeadButton!.ActiveSelf);

            rig.PayRevive();

            Assert.Equal(revive, rig.Manager.RevivesUsed);
            Assert.Equal(revive, rig.Manager.currentDogIndex);
            Assert.False(fallen.ActiveSelf);
            Assert.True(rig.Entry(revive).ActiveSelf);
            Assert.True(DogRig.Flat(rig.Entry(revive).Transform.Position - where).Length() < 0.2f);
            Assert.False(rig.Ui.DogReviveButton.ActiveSelf);
            Assert.True(rig.Ui.DogHuntButton!.ActiveSelf);
            Assert.Equal(DogBuilder.HitPoints, rig.Health.hitPoints);
        }

        rig.KillDog();
        Assert.False(rig.Ui.DogReviveButton!.ActiveSelf);
        Assert.True(rig.Ui.DogDeadButton!.ActiveSelf);
        // The last dog's body stays for about three seconds: still active after 2.9, gone after
        // another 0.2.
        Headless.RunSeconds(2.9f);
        Assert.True(rig.Entry(2).ActiveSelf);
        Headless.RunSeconds(0.2f);
        Assert.False(rig.Entry(2).ActiveSelf);
    }

    [Fact]
    public void The_health_bar_empties_at_the_death_beside_the_revive_button_and_shows_the_new_dog_after_a_revive()
    {
        var rig = DogRig.Open((0f, -40f));
        rig.Health.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        Headless.Step();
        // A hit of 40 leaves 60 of 100 hit points, so the bar is filled to 0.6.
        Assert.Equal(0.6f, rig.Ui.DogHealthBar!.FillAmount, 3);

        rig.KillDog();
        Headless.RunSeconds(1f);
        Assert.True(rig.Ui.DogReviveButton!.ActiveSelf);
        Assert.Equal(0f, rig.Ui.DogHealthBar.FillAmount);

        rig.PayRevive();
        Assert.Equal(1f, rig.Ui.DogHealthBar.FillAmount, 3);
    }

    [Fact]
    public void After_a_pooled_revive_the_hunt_key_commands_only_the_new_dog()
    {
        var rig = DogRig.Open((0f, -40f));
        // Must be kept before the revive, since the rig's Handler looks up the current dog at each
        // call and would return the new one afterwards.
        var first = rig.Handler;
        rig.KillDog();
        rig.PayRevive();
        var second = rig.Handler;
        Assert.NotSame(first, second);

        rig.Press(Key.H);

        Assert.True(second.myDogHunting);
        Assert.True(second.DogAI!.huntPlayer);
        Assert.False(first.myDogHunting);
        Assert.False(first.DogAI!.huntPlayer);
        // The scene's swap of the hunt and return buttons, and the new dog's hunt: the fallen dog's is gone.
        Assert.Equal(2, rig.Ui.DogHuntButton!.GetComponent<Button>()!.OnClick.Count);
    }

    [Fact]
    public void The_revive_key_opens_the_offer_at_a_crawl_and_the_refusal_gives_the_revive_button_back_at_full_speed()
    {
        var rig = DogRig.Open((0f, -40f));
        rig.KillDog();

        // While the dog lies dead, the hunt key opens the revive offer instead of sending it
        // hunting.
        rig.Press(Key.H);
        Headless.Step();

        Assert.True(rig.Ui.DogRevivePopUp!.ActiveSelf);
        Assert.Equal(DogAIHandler.OfferTimeScale, GameTime.TimeScale);
        Assert.False(Input.CursorLocked);

        Assert.True(Headless.Click(rig.Ui.DogRevivePopUp.Transform.Find("Box")!.Find("NoThanksButton")!.GameObject));

        Assert.False(rig.Ui.DogRevivePopUp.ActiveSelf);
        Assert.True(rig.Ui.DogReviveButton!.ActiveSelf);
        Assert.False(rig.Ui.DogHuntButton!.ActiveSelf);
        Assert.False(rig.Ui.DogReturnButton!.ActiveSelf);
        Assert.False(rig.Ui.DogDeadButton!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        // Refusing uses up no revive, so the button that comes back can open the offer again.
        Assert.Equal(0, rig.Manager.RevivesUsed);
    }

    [Fact]
    public void A_video_watched_to_the_end_brings_the_next_dog_in_with_no_popup_and_no_video_complete_line()
    {
        AdsRun.Start();
        var rig = DogRig.Open((0f, -40f));
        // The video is made ready before the offer opens, so that the watch button has something
        // to play.
        AdsRun.ReadyVideo();
        rig.KillDog();
        rig.Press(Key.H);
        Headless.Step();

        Assert.True(Headless.Click(rig.Ui.DogReviveWatchAdButton!.GameObject));
        // The reward is paid at the end of the video; it closes the offer, brings in entry 1 and
        // sets time back to full speed.
        AdsRun.WatchToTheEnd();

        Assert.False(rig.Ui.DogRevivePopUp!.ActiveSelf);
        Assert.Equal(1, rig.Manager.currentDogIndex);
        Assert.True(rig.Entry(1).ActiveSelf);
        Assert.Null(AdsRun.PopupText());
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith("Video Complete", StringComparison.Ordinal));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    // A network with no video, a dead dog, its revive offer open and its watch button pressed.
    private static DogRig WatchPressedWithoutAVideo()
    {
        // With a fill rate of 0 no video request is answered, so pressing the watch button leads
        // to the failure message.
        AdsRun.Start(fillRate: 0.0);
        var rig = DogRig.Open((0f, -40f));
        rig.KillDog();
        rig.Press(Key.H);
        Headless.Step();
        Assert.True(Headless.Click(rig.Ui.DogReviveWatchAdButton!.GameObject));
        return rig;
    }

    [Fact]
    public void Without_a_video_the_watch_button_says_so_and_the_offer_stays_open_at_a_crawl()
    {
        var rig = WatchPressedWithoutAVideo();

        Assert.True(LoggedDebug("Dog Revive Ad failed"));
        Assert.Equal("Oops: No video is available right now. Try again later.", AdsRun.PopupText());
        Assert.True(rig.Ui.DogRevivePopUp!.ActiveSelf);
        // A failed video neither closes the offer nor restores the speed, because the player still
        // has to refuse or try again.
        Assert.Equal(DogAIHandler.OfferTimeScale, GameTime.TimeScale);
        Assert.Equal(0, rig.Manager.currentDogIndex);
    }

    /// <summary>
    /// Escape is handled by the topmost layer, one layer for each press: first the popup, then the
    /// offer. The pause dialog must not open from either press.
    /// </summary>
    [Fact]
    public void Esc_closes_the_no_video_popup_over_the_revive_offer_and_only_the_next_esc_refuses_the_offer()
    {
        var rig = WatchPressedWithoutAVideo();
        Assert.NotNull(AdsRun.PopupText());

        rig.Press(Key.Escape);
        Assert.Null(AdsRun.PopupText());
        Assert.True(rig.Ui.DogRevivePopUp!.ActiveSelf);
        Assert.Equal(DogAIHandler.OfferTimeScale, GameTime.TimeScale);

        rig.Press(Key.Escape);
        Assert.False(rig.Ui.DogRevivePopUp.ActiveSelf);
        Assert.True(rig.Ui.DogReviveButton!.ActiveSelf);
        Assert.False(rig.Ui.pauseDialog.ActiveSelf);
    }

    [Fact]
    public void A_dog_brought_back_in_place_stands_again_on_the_ground_following_with_full_health()
    {
        var rig = DogRig.Open((0f, -40f));
        // The dog is hunting when it dies, so the checks below show that reviving clears the hunt
        // and goes back to following.
        rig.Handler.SearchYeti();
        rig.KillDog();
        Assert.True(rig.Dog.IsDead);

        rig.Handler.ReviveDog();
        Headless.RunSeconds(1f);

        Assert.False(rig.Dog.IsDead);
        Assert.Equal(rig.Health.initialHitPoints, rig.Health.hitPoints);
        Assert.True(rig.Dog.followPlayer);
        Assert.False(rig.Dog.huntPlayer);
        Assert.False(rig.Handler.myDogHunting);
        Assert.True(rig.Dog.agent.Enabled);
        Assert.Equal(NpcAgent.PlayerFaction, rig.Dog.factionNum);
        Assert.Equal(13, rig.Dog.GameObject.Layer);
        Assert.True(LoggedDebug("Respawned Dog on NavMesh True"));
        Assert.True(LoggedDebug("IsOnNavMesh = True"));
        // The dog must be listed in the registry again, along with its restored faction.
        Assert.Contains(rig.Dog, rig.Dog.NPCRegistryComponent!.Npcs);
    }

    [Fact]
    public void A_short_roster_is_reported_and_the_last_dog_shows_the_dead_button_instead_of_a_revive_for_nothing()
    {
        var rig = DogRig.Open((0f, -40f));
        Headless.Step();
        // Two dogs are left while the budget still allows two revives, so the list runs out before
        // the budget does.
        rig.Manager.MyDogsList.RemoveAt(2);

        rig.KillDog();
        rig.PayRevive();
        rig.KillDog();

        // One of two revives is used, but entry 1 has no successor; the dead button appears
        // because the roster is checked as well as the budget.
        Assert.Equal(1, rig.Manager.RevivesUsed);
        Assert.False(rig.Ui.DogReviveButton!.ActiveSelf);
        Assert.True(rig.Ui.DogDeadButton!.ActiveSelf);

        // An empty third entry and a reset count get past both limits. The payout then finds no
        // dog to bring in, logs an error and leaves the index at 1.
        rig.Manager.MyDogsList.Add(null);
        rig.Manager.RevivesUsed = 0;
        rig.PayRevive();
        Assert.True(LoggedError("the roster has no dog after entry 1"));
        Assert.Equal(1, rig.Manager.currentDogIndex);
    }

    [Fact]
    public void A_second_manager_with_a_short_roster_is_named_in_the_log_and_put_away()
    {
        var rig = DogRig.Open((0f, -40f));
        // The rig's manager already holds the static instance, so the newcomer is the one
        // destroyed. Its empty roster is also reported, since two revives need three dogs.
        var spare = new GameObject("SpareDogs").AddComponent<MyDogManager>();
        Headless.Step();

        Assert.True(LoggedError("MyDogManager on SpareDogs: the roster holds 0 dogs, fewer than MaxRevives + 1 (3)"));
        Assert.True(spare.IsDestroyed);
        Assert.Same(rig.Manager, MyDogManager.instance);
        Assert.True(rig.Entry(0).ActiveSelf);
    }

    [Fact]
    public void A_dog_without_a_revive_button_says_so_at_its_death_and_changes_no_button()
    {
        var rig = DogRig.Open((0f, -40f));
        // Without its button the handler logs the error and leaves the interface as it was.
        rig.Handler.ReviveButton = null;

        rig.KillDog();

        Assert.True(LoggedError("ReviveButton not Assigned in Dog1"));
        Assert.False(rig.Ui.DogReviveButton!.ActiveSelf);
        Assert.False(rig.Ui.DogDeadButton!.ActiveSelf);
        // Four seconds is longer than the last dog's body stays after an ordinary final death, so
        // the entry still being active shows that no removal was started.
        Headless.RunSeconds(4f);
        Assert.True(rig.Entry(0).ActiveSelf);
    }
}
