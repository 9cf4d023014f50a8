/*
 * Plays the consent flow of the start-up scene without a window and checks what is stored for the
 * player, what the ad network is told and when the menu takes over. Most tests prepare stored
 * values or replacement delegates first, then call StartUp, act on the age gate or the consent
 * question, and run the worker again before reading AdNetwork. The answer passes through
 * AdsManager.PlayerAcceptConcent, where -1 means not answered, 0 refused and 1 accepted. Timed
 * tests look just before and just after the expected scene change. Two tests near the end go
 * through AdsManagerBuilder instead, without the start-up scene.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Ads;

/// <summary>The first run's consent panel and age gate in the start-up scene, and what the network is told.</summary>
public sealed class ConsentTests : EngineTest
{
    public ConsentTests() : base(GameScenes.BuildList) { }

    /// <summary>
    /// Read anew at each use, because the instance exists only once StartUp or BuildRunServices has
    /// made it; a test that reads it earlier fails on a null reference.
    /// </summary>
    private static AdsManager Manager => AdsManager.Instance!;
    private static GameObject Panel => Manager.adsConsentPopup;

    /// <summary>
    /// The order counts: the scene is loaded, gets one frame to run its own code, and only then is
    /// the work it left with the ads worker carried out. Whatever the scene must find at its start
    /// has to be set before this call.
    /// </summary>
    private static void StartUp()
    {
        Headless.Load(GameScenes.Startup);
        Headless.Step();
        AdsRun.Worker.RunAll();
    }

    /// <summary>
    /// The search also finds inactive objects, which lets a test check that a closed dialog is
    /// inactive. A name that does not exist gives null, so a renamed widget fails where its result
    /// is first used.
    /// </summary>
    private static GameObject Widget(string name) => Headless.FindAnywhere(name)!;

    [Fact]
    public void A_first_run_shows_the_consent_panel_and_holds_everything_back_until_an_answer()
    {
        StartUp();
        Assert.True(Panel.ActiveInHierarchy);
        Assert.True(Manager.ageGate!.ActiveSelf);
        Assert.False(Manager.consentQuestion!.ActiveSelf);

        // Thirty seconds is well past the three and four second hand-overs measured below, so a
        // hand-over that did not wait for an answer would have changed the scene by now.
        Headless.RunSeconds(30f);
        // Run once more, so that a network start queued during the wait would be caught by the
        // next checks.
        AdsRun.Worker.RunAll();

        Assert.Equal(GameScenes.Startup, SceneManager.ActiveScene.Name);
        Assert.False(AdNetwork.IsInitialized);
        Assert.Equal(-1, AdsManager.PlayerAcceptConcent);
    }

    [Theory]
    [InlineData("YesButton", 1, true)]
    [InlineData("NoButton", 0, false)]
    public void The_answer_is_stored_and_passed_on_as_given_and_the_menu_loads_four_seconds_later(string answer, int stored, bool consent)
    {
        StartUp();
        // The slider ends at 19, so 20 is held at 19. That is over the limit of sixteen, and
        // confirming leads on to the question.
        Manager.AgeSlider.Value = 20f;
        Assert.True(Headless.Click(Widget("ConfirmButton")));
        Assert.True(Manager.consentQuestion!.ActiveSelf);
        Assert.False(Manager.ageGate!.ActiveSelf);

        Assert.True(Headless.Click(Widget(answer)));
        AdsRun.Worker.RunAll();

        Assert.Equal(stored, AdsManager.PlayerAcceptConcent);
        Assert.False(Panel.ActiveSelf);
        Assert.True(AdNetwork.IsInitialized);
        Assert.Equal(consent, AdNetwork.HasUserConsent);
        Assert.False(AdNetwork.IsAgeRestrictedUser);
        // The do-not-sell flag is the reverse of the consent: a yes gives consent true and
        // do-not-sell false, a no gives false and true.
        Assert.Equal(!consent, AdNetwork.DoNotSell);
        // The two waits close in on four seconds from both sides: still the start-up scene at 3.8,
        // the menu at 3.8 + 0.3 = 4.1.
        Headless.RunSeconds(3.8f);
        Assert.Equal(GameScenes.Startup, SceneManager.ActiveScene.Name);
        Headless.RunSeconds(0.3f);
        Assert.Equal(GameScenes.Main, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_stored_answer_skips_the_panel_and_hands_over_after_three_seconds()
    {
        // A stored 0 is a given answer, not a missing one; only -1 brings the panel up. It is
        // written before StartUp because the scene decides about the panel as it starts.
        AdsManager.PlayerAcceptConcent = 0;
        StartUp();

        Assert.False(Panel.ActiveSelf);
        Assert.True(AdNetwork.IsInitialized);
        Assert.False(AdNetwork.HasUserConsent);
        // With a stored answer the hand-over is a second shorter: not yet at 2.8 seconds, done at
        // 3.1.
        Headless.RunSeconds(2.8f);
        Assert.Equal(GameScenes.Startup, SceneManager.ActiveScene.Name);
        Headless.RunSeconds(0.3f);
        Assert.Equal(GameScenes.Main, SceneManager.ActiveScene.Name);
        // The start-up scene is gone by now, so this holds only if the manager outlives the change
        // of scene.
        Assert.True(EngineObject.Exists(AdsManager.Instance));
    }

    [Fact]
    public void A_later_run_tells_the_network_again_that_a_young_player_is_age_restricted()
    {
        // Both values stand for what an earlier run left behind. No gate is answered in this run,
        // so the age flag can only come from the stored 15.
        AdsManager.PlayerAge = 15;
        AdsManager.PlayerAcceptConcent = 0;

        StartUp();

        Assert.True(AdNetwork.IsAgeRestrictedUser);
        Assert.False(AdNetwork.HasUserConsent);
        Assert.True(AdNetwork.DoNotSell);
    }

    [Theory]
    [InlineData(15.9f, false)]
    [InlineData(16f, true)]
    public void The_age_gate_lets_sixteen_and_over_answer_and_declines_for_younger_players(float age, bool asked)
    {
        StartUp();
        // With whole numbers on, 15.9 would snap to a whole age and the edge just below sixteen
        // could not be tried.
        Manager.AgeSlider.WholeNumbers = false;
        Manager.AgeSlider.Value = age;

        Manager.CheckAge();
        AdsRun.Worker.RunAll();

        Assert.Equal(asked, Manager.consentQuestion!.ActiveSelf);
        Assert.Equal(asked, Panel.ActiveSelf);
        // At 16 the question is still open and nothing is stored; at 15.9 the refusal is stored
        // without the question being asked.
        Assert.Equal(asked ? -1 : 0, AdsManager.PlayerAcceptConcent);
        Assert.Equal(!asked, AdNetwork.IsInitialized);
        if (asked) return;
        // The fraction is dropped, not rounded: 15.9 is stored as 15. Rounded to 16, the same
        // player would count as old enough in a later run.
        Assert.Equal(15, AdsManager.PlayerAge);
        Assert.True(AdNetwork.IsAgeRestrictedUser);
        Assert.False(AdNetwork.HasUserConsent);
        Headless.RunSeconds(4.1f);
        Assert.Equal(GameScenes.Main, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The last two rows give the same result because the slider holds 30 at its end of 19, which
    /// stands for everyone above eighteen. Eighteen itself keeps its own label.
    /// </summary>
    [Theory]
    [InlineData(17f, "I am 17 Years Old", 17)]
    [InlineData(18f, "I am 18 Years Old", 18)]
    [InlineData(19f, "I am 18+ Years Old", 19)]
    [InlineData(30f, "I am 18+ Years Old", 19)]
    public void The_age_label_turns_to_eighteen_plus_at_nineteen_the_far_end(float age, string label, int stored)
    {
        StartUp();

        Manager.AgeSlider.Value = age;

        Assert.Equal(label, Manager.AgeValue.Value);
        // Moving the slider is enough to store the age; nothing has been confirmed yet.
        Assert.Equal(stored, AdsManager.PlayerAge);
    }

    [Fact]
    public void The_slider_reads_every_age_from_one_up_and_eighteen_plus_only_at_its_far_end()
    {
        StartUp();
        var slider = Manager.AgeSlider;
        Assert.Equal(1f, slider.Value);
        Assert.Equal("I am 1 Year Old", Manager.AgeValue.Value);

        var labels = new List<string>();
        // Both ends are included, so a range of 1 to 19 gives nineteen labels. Whole steps of this
        // size are exact in a float, so the last age is not missed.
        for (var age = slider.MinValue; age <= slider.MaxValue; age++)
        {
            slider.Value = age;
            labels.Add(Manager.AgeValue.Value);
        }

        // Eighteen numbered labels, the first in the singular, and one for the far end. A slider
        // with a different range gives a list of another length and fails here.
        var expected = Enumerable.Range(1, 18).Select(a => a == 1 ? "I am 1 Year Old" : $"I am {a} Years Old").Append("I am 18+ Years Old");
        Assert.Equal(expected, labels);
    }

    [Fact]
    public void Confirming_the_slider_where_it_starts_keeps_that_age_and_tells_the_network_the_player_is_young()
    {
        StartUp();

        // The slider has not been touched, so its starting age of 1 must be stored without a move
        // by the player. One is under sixteen, which stores the refusal straight away.
        Assert.True(Headless.Click(Widget("ConfirmButton")));
        AdsRun.Worker.RunAll();

        Assert.Equal(1, AdsManager.PlayerAge);
        Assert.Equal(0, AdsManager.PlayerAcceptConcent);
        Assert.True(AdNetwork.IsAgeRestrictedUser);
        Assert.False(AdNetwork.HasUserConsent);
    }

    [Fact]
    public void Yes_and_no_are_alike_in_size_weight_and_a_colour_that_favours_neither()
    {
        StartUp();
        Manager.AgeSlider.Value = 19f;
        Assert.True(Headless.Click(Widget("ConfirmButton")));
        // The rectangles compared below come from the layout, which has to be worked out after the
        // question has become active.
        UiLayout.Refresh();
        var yes = Widget("YesButton");
        var no = Widget("NoButton");

        Assert.Equal(yes.GetComponent<RectTransform>()!.ScreenRect.Width, no.GetComponent<RectTransform>()!.ScreenRect.Width);
        Assert.Equal(yes.GetComponent<RectTransform>()!.ScreenRect.Height, no.GetComponent<RectTransform>()!.ScreenRect.Height);
        Assert.Equal(yes.GetComponent<Image>()!.Color, no.GetComponent<Image>()!.Color);
        Assert.Equal(yes.GetComponent<Button>()!.NormalTint, no.GetComponent<Button>()!.NormalTint);
        Assert.Equal(Label(yes).FontSize, Label(no).FontSize);
        // The equal colours above would also pass if both buttons wore the confirming or the
        // warning colour. As the two are equal, these lines rule out both colours for both
        // buttons.
        Assert.NotEqual(UiTheme.Confirm, yes.GetComponent<Image>()!.Color);
        Assert.NotEqual(UiTheme.Danger, no.GetComponent<Image>()!.Color);
    }

    private static Text Label(GameObject button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    [Fact]
    public void Nothing_of_the_start_up_shows_through_under_the_consent_panel()
    {
        StartUp();
        UiLayout.Refresh();
        var backdrop = Panel.GetComponent<Image>()!;
        var covered = Panel.GetComponent<RectTransform>()!.ScreenRect;

        // Full alpha hides what lies behind, the rectangle covers the whole reference screen from
        // its origin, and the higher sort order puts the panel's canvas in front. Without any one
        // of the three the start-up picture could show.
        Assert.Equal(1f, backdrop.Color.A);
        Assert.Equal(0f, covered.X);
        Assert.Equal(0f, covered.Y);
        Assert.Equal(UiScreen.ReferenceWidth, covered.Width);
        Assert.Equal(UiScreen.ReferenceHeight, covered.Height);
        Assert.True(Manager.GetComponent<Canvas>()!.SortOrder > Widget("StartupCanvas").GetComponent<Canvas>()!.SortOrder);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page_through_the_safe_opener()
    {
        var opened = new List<string>();
        UrlOpener.Launcher = address => { opened.Add(address); return Task.FromResult(0); };
        try
        {
            StartUp();
            Assert.True(Headless.Click(Widget("PrivacyButton")));
        }
        finally
        {
            // The launcher is static, so it is put back even when an assertion throws; otherwise
            // later tests would go on writing into this list.
            UrlOpener.Launcher = null;
        }

        // Comparing the whole list also catches an address that is opened twice.
        Assert.Equal(new[] { AdsSettings.Current.PrivacyPolicyLink }, opened);
    }

    [Fact]
    public void A_policy_page_that_cannot_open_offers_its_address_over_the_consent_question()
    {
        var copied = new List<string>();
        // A launcher that returns null stands for an address that could not be opened, which
        // brings up the dialog for copying it.
        UrlOpener.Launcher = _ => null;
        Clipboard.Writer = copied.Add;
        try
        {
            StartUp();
            Assert.True(Headless.Click(Widget("PrivacyButton")));
            var box = Widget("CopyLinkDialog").Transform.Find("Box")!;
            Assert.True(Headless.Click(box.Find("CopyButton")!.GameObject));
            Assert.True(Headless.Click(box.Find("DoneButton")!.GameObject));
        }
        finally
        {
            UrlOpener.Launcher = null;
            Clipboard.Writer = null;
        }

        Assert.Equal(new[] { AdsSettings.Current.PrivacyPolicyLink }, copied);
        Assert.False(Widget("CopyLinkDialog").ActiveSelf);
        // The dialog lay over the consent panel, so closing it must leave the panel waiting for
        // its answer.
        Assert.True(Panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_build_key_is_one_the_network_accepts()
    {
        Assert.True(AdNetwork.IsValidKey(AdsSettings.Current.SdkKey));
    }

    [Fact]
    public void A_missing_privacy_address_is_an_error_line_at_creation()
    {
        // Replaced before the services are built, because the error is written during the building
        // and no scene is loaded here.
        AdsSettings.Current = AdsSettings.Current with { PrivacyPolicyLink = "" };

        AdsManagerBuilder.BuildRunServices(GameScenes.Main);

        Assert.True(LoggedError("-------------------------Ad Privacy policy from sheet"));
    }

    [Fact]
    public void A_scene_started_directly_gets_the_manager_without_panel_or_hand_over()
    {
        AdsManagerBuilder.BuildRunServices(GameScenes.Main);
        Headless.Load(GameScenes.Main);
        Headless.Step();
        AdsRun.Worker.RunAll();
        // Six seconds is longer than either hand-over, so a timer started by mistake would have
        // run out.
        Headless.RunSeconds(6f);

        Assert.Equal(GameScenes.Main, SceneManager.ActiveScene.Name);
        Assert.False(Manager.adsConsentPopup.ActiveSelf);
        Assert.Equal(AdsSettings.Current.RewardedAdUnitId, Manager.rewardedAdUnitId);
        // Here the network starts although no answer is stored, unlike in the start-up scene; it
        // is told there is no consent, and the stored value stays -1, so the question is still
        // open.
        Assert.True(AdNetwork.IsInitialized);
        Assert.False(AdNetwork.HasUserConsent);
        Assert.Equal(-1, AdsManager.PlayerAcceptConcent);
        Assert.True(EngineObject.Exists(GenericPopup.instance));
    }
}
