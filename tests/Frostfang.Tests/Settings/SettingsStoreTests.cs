/*
 * Checks the typed settings and key bindings against the raw preference store they are kept in.
 * Tests write on one side, through GameSettings and ActionBindings or through Prefs, and read on
 * the other, which pins down both the stored form and the rules for reading it. A stored value
 * that breaks the rules reads as the default, whereas a value set out of range through
 * GameSettings is moved to the nearest end. The static store and the captured log are shared
 * state, and the tests count on both starting empty.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Settings;

/// <summary>The options as kept in the preference store: defaults, restored values, bad stored values, ranges.</summary>
public sealed class SettingsStoreTests : EngineTest
{
    [Fact]
    public void An_empty_store_reads_every_default_without_a_word_in_the_log()
    {
        Assert.Equal(0.12f, GameSettings.MouseSensitivity.Value);
        Assert.False(GameSettings.InvertY.Value);
        Assert.False(GameSettings.OnScreenControls.Value);
        Assert.True(GameSettings.AutoReload.Value);
        Assert.Equal(95f, GameSettings.FieldOfView.Value);
        Assert.Equal(60, GameSettings.FrameCap.Value);
        Assert.True(GameSettings.MuteWhenUnfocused.Value);
        Assert.Equal(InputCode.Of(MouseButton.Left), ActionBindings.Of(GameAction.Fire));
        Assert.Equal(InputCode.Of(Key.W), ActionBindings.Of(GameAction.MoveForward));
        // Only error lines are ruled out: a missing key is normal and must not be reported as a
        // bad value.
        Assert.DoesNotContain(Logged.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Values_stored_by_an_earlier_run_are_read_back()
    {
        // The raw writes show the stored forms: a float for a slider, 0 or 1 for a switch, and a
        // name for a binding, where mouse buttons carry the prefix "Mouse".
        Prefs.SetFloat("FieldOfView", 104f);
        Prefs.SetInt("InvertY", 1);
        Prefs.SetInt("FrameCap", 144);
        Prefs.SetString("BindFire", "F");
        Prefs.SetString("BindJump", "MouseRight");

        Assert.Equal(104f, GameSettings.FieldOfView.Value);
        Assert.True(GameSettings.InvertY.Value);
        Assert.Equal(144, GameSettings.FrameCap.Value);
        Assert.Equal(InputCode.Of(Key.F), ActionBindings.Of(GameAction.Fire));
        Assert.Equal(InputCode.Of(MouseButton.Right), ActionBindings.Of(GameAction.Jump));
    }

    /// <summary>
    /// The rows cover values out of range, not a number, of the wrong kind, outside the listed
    /// choices, unknown as a key name, or reserved like Escape. The text "5" is there because
    /// .NET's enum parsing accepts digits as a value, and a binding must not. Expected values are
    /// boxed, so their type has to match as well: 95f and not 95.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> BadStoredValues => new()
    {
        { "FieldOfView", () => Prefs.SetFloat("FieldOfView", 300f), () => GameSettings.FieldOfView.Value, 95f },
        { "FieldOfView", () => Prefs.SetFloat("FieldOfView", float.NaN), () => GameSettings.FieldOfView.Value, 95f },
        { "FieldOfView", () => Prefs.SetString("FieldOfView", "wide"), () => GameSettings.FieldOfView.Value, 95f },
        { "MouseSensitivity", () => Prefs.SetFloat("MouseSensitivity", 0.001f), () => GameSettings.MouseSensitivity.Value, 0.12f },
        { "InvertY", () => Prefs.SetInt("InvertY", 7), () => GameSettings.InvertY.Value, false },
        { "FrameCap", () => Prefs.SetInt("FrameCap", 75), () => GameSettings.FrameCap.Value, 60 },
        { "BindFire", () => Prefs.SetString("BindFire", "Banana"), () => ActionBindings.Of(GameAction.Fire), InputCode.Of(MouseButton.Left) },
        { "BindFire", () => Prefs.SetString("BindFire", "5"), () => ActionBindings.Of(GameAction.Fire), InputCode.Of(MouseButton.Left) },
        { "BindFire", () => Prefs.SetString("BindFire", "Escape"), () => ActionBindings.Of(GameAction.Fire), InputCode.Of(MouseButton.Left) },
        { "BindReload", () => Prefs.SetInt("BindReload", 3), () => ActionBindings.Of(GameAction.Reload), InputCode.Of(Key.R) },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_bad_stored_value_reads_as_the_default_with_one_error_line_and_stays_stored(string key, Action store, Func<object> read,
        object expected)
    {
        store();

        Assert.Equal(expected, read());
        // The second read must give the same default without a second error line; the settings are
        // read again and again, and a report for each read would flood the log.
        Assert.Equal(expected, read());

        Assert.Single(Logged.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"" + key + "\"", StringComparison.Ordinal));
        // Reading leaves the bad entry where it is and does not delete or overwrite it.
        Assert.True(Prefs.HasKey(key));
    }

    [Fact]
    public void A_value_set_beyond_its_range_is_stored_at_the_nearest_end()
    {
        // The field of view ends at 110, so 140 is stored as 110. A volume of -1 becomes 0.
        GameSettings.FieldOfView.Value = 140f;
        Assert.Equal(110f, Prefs.GetFloat("FieldOfView"));
        GameSettings.MasterVolume.Value = -1f;
        Assert.Equal(0f, GameSettings.MasterVolume.Value);
    }

    /// <summary>
    /// The same setting is read before and after each change made straight in the store, so a value
    /// remembered from the first read would fail. Deleting the key brings back the default.
    /// </summary>
    [Fact]
    public void A_change_in_the_store_shows_at_the_next_read()
    {
        Assert.False(GameSettings.Captions.Value);
        Prefs.SetInt("Captions", 1);
        Assert.True(GameSettings.Captions.Value);
        Prefs.DeleteKey("Captions");
        Assert.False(GameSettings.Captions.Value);
    }

    [Fact]
    public void Rebinding_to_a_key_in_use_swaps_the_two_actions_and_reserved_keys_are_refused()
    {
        Assert.True(ActionBindings.Assign(GameAction.Fire, InputCode.Of(Key.R), out var swapped));

        // The out value names the action that lost its key, which is what a caller needs to tell
        // the player about the swap.
        Assert.Equal(GameAction.Reload, swapped);
        Assert.Equal(InputCode.Of(Key.R), ActionBindings.Of(GameAction.Fire));
        Assert.Equal(InputCode.Of(MouseButton.Left), ActionBindings.Of(GameAction.Reload));
        Assert.Equal("R", Prefs.GetString("BindFire"));
        Assert.Equal("MouseLeft", Prefs.GetString("BindReload"));

        // A refusal returns false and changes nothing, so Jump still has Space afterwards.
        Assert.False(ActionBindings.Assign(GameAction.Jump, InputCode.Of(Key.Escape), out _));
        Assert.False(ActionBindings.Assign(GameAction.Jump, InputCode.Of(Key.F11), out _));
        Assert.Equal(InputCode.Of(Key.Space), ActionBindings.Of(GameAction.Jump));
        // No two actions may share a key; a swap that moved only one side would leave a duplicate
        // here.
        var codes = ActionBindings.All.Select(b => b.Value).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
    }

    [Fact]
    public void Reset_to_defaults_puts_every_option_and_key_back()
    {
        GameSettings.FieldOfView.Value = 70f;
        GameSettings.InvertY.Value = true;
        // This moves two bindings, Fire to R and Reload to the left mouse button, so the reset has
        // to restore both.
        ActionBindings.Assign(GameAction.Fire, InputCode.Of(Key.R), out _);

        GameSettings.ResetAll();

        Assert.Equal(95f, GameSettings.FieldOfView.Value);
        Assert.False(GameSettings.InvertY.Value);
        Assert.Equal(InputCode.Of(MouseButton.Left), ActionBindings.Of(GameAction.Fire));
        Assert.Equal(InputCode.Of(Key.R), ActionBindings.Of(GameAction.Reload));
    }
}
