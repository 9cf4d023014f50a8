/*
 * Switches the application's focus and pause state by hand and compares what a listening component
 * wrote down. Each callback adds one word to the listener's own list, so a missing, repeated or
 * misplaced call shows as a different list.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

/// <summary>The window's attention as the engine passes it on: focus changes, and the background taking it.</summary>
public sealed class ApplicationFocusTests : EngineTest
{
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        protected override void OnApplicationFocus(bool focused) => Heard.Add(focused ? "focus" : "blur");
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    private static Listener Add(string name, bool enabled = true)
    {
        var listener = new GameObject(name).AddComponent<Listener>();
        listener.Enabled = enabled;
        return listener;
    }

    [Fact]
    public void Each_change_of_focus_reaches_the_enabled_listeners_once()
    {
        var awake = Add("awake");
        var asleep = Add("asleep", enabled: false);

        // The second call repeats the state and must add nothing, so three calls leave two words.
        Application.SetFocused(false);
        Application.SetFocused(false);
        Application.SetFocused(true);

        Assert.Equal(new[] { "blur", "focus" }, awake.Heard);
        Assert.Empty(asleep.Heard);
        Assert.True(Application.HasFocus);
    }

    [Fact]
    public void Going_to_the_background_takes_the_focus_first()
    {
        var listener = Add("listener");

        Application.SetPaused(true);
        Application.SetPaused(false);

        // No "focus" follows "resume": coming back from the background does not by itself restore
        // the focus.
        Assert.Equal(new[] { "blur", "pause", "resume" }, listener.Heard);
        Assert.False(Application.HasFocus);
    }

    [Fact]
    public void A_fresh_engine_starts_with_the_focus()
    {
        // Taken away first, so that the check can only pass if the reset gives it back.
        Application.SetFocused(false);

        World.Reset();

        Assert.True(Application.HasFocus);
    }
}
