/*
 * Checks sprint, crouch and aim in both ways of working: up while the key is held, or switched by
 * each press. Of gives the setting, the input and the state to check for each action, so one test
 * body serves all three. Walking opens a level with the forward key held down, and Set and Press
 * work the action's key or mouse button on top of that.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Settings;

/// <summary>Sprint, crouch and aim, each kept up while its key is held or from one press to the next, as chosen.</summary>
public sealed class HoldOrToggleTests : EngineTest
{
    /// <summary>
    /// IsUp is a function and not a value, because the state must be read anew from the arena after
    /// each step.
    /// </summary>
    private sealed record Case(ChoiceSetting Mode, InputCode Code, Func<FightArena, bool> IsUp);

    /// <summary>
    /// Test data attributes can carry only constants, so the rows name an action and this turns the
    /// name into its case. An unknown name throws, so a misspelt row fails instead of testing
    /// nothing.
    /// </summary>
    private static Case Of(string action) => action switch
    {
        "Sprint" => new(GameSettings.SprintMode, InputCode.Of(Key.LeftShift), a => a.Player.Motor.sprintActive),
        "Crouch" => new(GameSettings.CrouchMode, InputCode.Of(Key.LeftControl), a => a.Player.Motor.crouched),
        "Aim" => new(GameSettings.AimMode, InputCode.Of(MouseButton.Right), a => a.Player.Root.GetComponent<AimDownSights>()!.aiming),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "no such action"),
    };

    /// <summary>
    /// Aim is on a mouse button and the others on keys, and the two go through different input
    /// calls.
    /// </summary>
    private static void Set(InputCode code, bool down)
    {
        if (code.IsMouse) Input.SetMouseButton(code.Mouse, down);
        else Input.SetKey(code.Key, down);
    }

    /// <summary>
    /// Ends three frames after the release, so in hold mode the action is already over, while in
    /// toggle mode it must last.
    /// </summary>
    private static void Press(InputCode code)
    {
        Set(code, true);
        Headless.Step(3);
        Set(code, false);
        Headless.Step(3);
    }

    // Sprinting needs a forward walk; the others do not mind it.
    private static FightArena Walking()
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        Input.SetKey(Key.W, true);
        Headless.Step(3);
        return arena;
    }

    [Theory]
    [InlineData("Sprint")]
    [InlineData("Crouch")]
    [InlineData("Aim")]
    public void Held_the_action_lasts_as_long_as_the_key(string action)
    {
        var c = Of(action);
        // Hold is expected as the starting value and not set here, so the test also covers the
        // default.
        Assert.Equal(GameSettings.Hold, c.Mode.Value);
        var arena = Walking();

        Set(c.Code, true);
        Headless.Step(20);
        Assert.True(c.IsUp(arena));
        Set(c.Code, false);
        Headless.Step(3);
        Assert.False(c.IsUp(arena));
    }

    [Theory]
    [InlineData("Sprint")]
    [InlineData("Crouch")]
    [InlineData("Aim")]
    public void Toggled_one_press_starts_the_action_and_the_next_ends_it(string action)
    {
        var c = Of(action);
        c.Mode.Value = GameSettings.Toggle;
        var arena = Walking();

        Press(c.Code);
        // The key has been up for a second's worth of frames at 60 a second, so only the toggle
        // can keep the action going.
        Headless.Step(60);
        Assert.True(c.IsUp(arena));

        Press(c.Code);
        Assert.False(c.IsUp(arena));
        // Looks again after 30 more frames, in case the action comes back by itself once the key
        // is up.
        Headless.Step(30);
        Assert.False(c.IsUp(arena));
    }

    [Fact]
    public void A_toggled_sprint_ends_when_the_walk_stops_and_does_not_come_back_with_it()
    {
        GameSettings.SprintMode.Value = GameSettings.Toggle;
        var arena = Walking();
        Press(InputCode.Of(Key.LeftShift));
        Assert.True(arena.Player.Motor.sprintActive);

        // Three frames without a forward walk are enough to cancel the sprint. Walking on must
        // then go at walking speed until sprint is pressed again.
        Input.SetKey(Key.W, false);
        Headless.Step(3);
        Input.SetKey(Key.W, true);
        Headless.Step(10);

        Assert.False(arena.Player.Motor.sprintActive);
        Assert.Equal(arena.Player.Motor.walkSpeed, arena.Player.Motor.Speed, 1);
    }

    [Fact]
    public void A_toggled_crouch_holds_the_body_low_while_it_walks_at_crouching_pace()
    {
        GameSettings.CrouchMode.Value = GameSettings.Toggle;
        var arena = Walking();
        Press(InputCode.Of(Key.LeftControl));

        // The body needs time to sink and to reach its pace; the height is compared exactly, so
        // the movement has to be finished by then.
        Headless.RunSeconds(1f);

        Assert.True(arena.Player.Motor.crouched);
        Assert.Equal(arena.Player.Motor.crouchSpeed, arena.Player.Motor.Speed, 1);
        Assert.Equal(arena.Player.Motor.crouchingHeight, arena.Player.Motor.controller.Height);
    }

    [Fact]
    public void The_three_modes_are_kept_in_the_store_and_reset_to_hold()
    {
        GameSettings.AimMode.Value = GameSettings.Toggle;
        // The value is written to the store as soon as it is set, with no separate save call.
        Assert.Equal(GameSettings.Toggle, Prefs.GetInt("AimMode"));
        Assert.Equal("Toggle", GameSettings.AimMode.Label);

        GameSettings.ResetAll();

        Assert.Equal("Hold", GameSettings.AimMode.Label);
        Assert.Equal(GameSettings.Hold, GameSettings.SprintMode.Value);
        Assert.Equal(GameSettings.Hold, GameSettings.CrouchMode.Value);
    }
}
