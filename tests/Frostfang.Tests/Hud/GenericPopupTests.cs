/*
 * Drives the popup service in a headless engine. Each test starts with the Startup scene loaded,
 * shows popups by name and checks which panel is active, what its texts read, when it closes and
 * whether its clip plays. Service goes through the static instance on each use, and Message is
 * whatever record stands first in the service's list, so a test that adds records has to append
 * them. Time moves on through Headless.RunSeconds, and delays are checked just before and just
 * after they run out.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Hud;

public sealed class GenericPopupTests : EngineTest
{
    private static readonly SceneDefinition[] Scenes =
    {
        new("Startup", static () => PopupBuilder.Build()),
        new("Other", static () => new GameObject("OtherRoot")),
    };

    /// <summary>
    /// Startup has to be loaded before a test body runs, because Service takes the static instance
    /// without a null check.
    /// </summary>
    public GenericPopupTests() : base(Scenes) => Headless.Load("Startup");

    private static GenericPopup Service => GenericPopup.instance!;
    private static Popup Message => Service.popups[0];

    /// <summary>
    /// Appends a hidden record behind the built one, so Message stays at index 0. The panel is
    /// switched off by hand because the record joins a service that is already up.
    /// </summary>
    private static Popup AddRecord(string name)
    {
        var panel = new GameObject(name + "Panel", Service.Transform);
        var popup = new Popup
        {
            popupName = name,
            panel = panel,
            heading = new GameObject("Heading", panel.Transform).AddComponent<Text>(),
            description = new GameObject("Description", panel.Transform).AddComponent<Text>(),
            btn_ok = new GameObject("Ok", panel.Transform).AddComponent<Button>(),
        };
        panel.SetActive(false);
        Service.popups.Add(popup);
        return popup;
    }

    [Fact]
    public void The_service_hides_its_panels_and_survives_scene_loads()
    {
        Assert.False(Message.panel.ActiveSelf);

        Headless.Load("Other");

        Assert.True(EngineObject.Exists(Service));
        Assert.True(Service.ShowPopup("popup", "NETWORK ERROR", "No video is ready.", false));
        Assert.True(Message.panel.ActiveInHierarchy);
        Assert.Equal(("NETWORK ERROR", "No video is ready."), (Message.heading.Value, Message.description.Value));
    }

    [Fact]
    public void Ok_closes_the_popup()
    {
        Service.ShowPopup("popup", "Reward", "You got 500 cash.", false);

        Assert.True(Headless.Click(Message.btn_ok.GameObject));

        Assert.False(Message.panel.ActiveSelf);
    }

    [Fact]
    public void Of_two_records_with_one_name_the_first_is_shown_and_the_other_never()
    {
        var second = AddRecord("popup");

        Service.ShowPopup("popup", "A", "B", false);

        Assert.True(Message.panel.ActiveSelf);
        Assert.False(second.panel.ActiveSelf);
        // An empty heading shows that the second record was not even filled in, which its hidden
        // panel alone would not tell.
        Assert.Equal("", second.heading.Value);
    }

    [Theory]
    [InlineData("Popup")]
    [InlineData("nope")]
    [InlineData("null")]
    public void An_unknown_name_is_an_error_line_and_false_and_nothing_opens(string name)
    {
        // With this record in the list, the "null" case shows that the name is refused even when a
        // record carries it. "Popup" differs from the built "popup" only in case.
        AddRecord("null");

        Assert.False(Service.ShowPopup(name, "H", "D", true));

        Assert.True(LoggedError("popup " + name + " not available."));
        Assert.All(Service.popups, p => Assert.False(p.panel.ActiveSelf));
    }

    [Fact]
    public void An_automatically_closing_popup_closes_after_three_seconds_even_when_reopened_in_between()
    {
        Service.ShowPopup("popup", "H", "D", true);
        Headless.RunSeconds(2f);
        // This call asks for no automatic close, yet the timer of the first one runs on: at 2 +
        // 0.9 = 2.9 seconds the panel is open, at 3.1 it is closed.
        Service.ShowPopup("popup", "H2", "D2", false);

        Headless.RunSeconds(0.9f);
        Assert.True(Message.panel.ActiveSelf);
        Headless.RunSeconds(0.2f);
        Assert.False(Message.panel.ActiveSelf);
    }

    [Fact]
    public void A_popup_without_auto_close_stays_open()
    {
        Service.ShowPopup("popup", "H", "D", false);

        Headless.RunSeconds(10f);

        Assert.True(Message.panel.ActiveSelf);
    }

    [Fact]
    public void Additional_objects_show_for_one_second_of_game_time_and_wait_while_time_stands_still()
    {
        var sparkle = Message.additionalObjs[0];
        // At scale 0 the one-second timer stands still, so five seconds leave the sparkle on. Back
        // at scale 1 it is still on after 0.9 seconds and off after 1.1.
        GameTime.TimeScale = 0f;

        Assert.True(Service.ShowPopup("popup", "H", "D", false));
        Assert.True(Message.panel.ActiveSelf);
        Assert.True(sparkle.ActiveSelf);
        Headless.RunSeconds(5f);
        Assert.True(sparkle.ActiveSelf);

        GameTime.TimeScale = 1f;
        Headless.RunSeconds(0.9f);
        Assert.True(sparkle.ActiveSelf);
        Headless.RunSeconds(0.2f);
        Assert.False(sparkle.ActiveSelf);
        Assert.True(Message.panel.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void The_clip_plays_only_when_the_sound_preference_is_1(int? sound, int played)
    {
        // The null case leaves the preference unwritten; 2 shows that other non-zero values do not
        // count as on.
        if (sound is int value) Prefs.SetInt("Sound", value);

        Service.ShowPopup("popup", "H", "D", false);

        Assert.Equal(played, AudioOut.PlayedCount);
        if (played > 0) Assert.Same(Message.audio, AudioOut.LastPlayed);
    }
}
