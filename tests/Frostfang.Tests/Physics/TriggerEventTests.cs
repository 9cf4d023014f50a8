/*
 * Fixes the order and timing of trigger enter, stay and exit events between a box zone and a
 * character controller. The constructor places both and attaches a recorder to each, then steps
 * once with the walker outside. Tests then move or switch off one side, step physics a set number
 * of times, and compare the recorded strings in exact order. Events are raised by the steps, not
 * by the moves, so the number of steps determines how many stays are expected.
 */
using System.Numerics;
using Frostfang.Engine;
using static Frostfang.Tests.Physics.Shapes;

namespace Frostfang.Tests.Physics;

public sealed class TriggerEventTests : EngineTest
{
    /// <summary>
    /// Keeps the calls as text in order of arrival, so one list comparison checks kind, order,
    /// count and the other collider's name together.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler
    {
        public readonly List<string> Calls = new();

        public void OnTriggerEnter(Collider other) => Calls.Add($"Enter {other.Name}");
        public void OnTriggerStay(Collider other) => Calls.Add($"Stay {other.Name}");
        public void OnTriggerExit(Collider other) => Calls.Add($"Exit {other.Name}");
    }

    private readonly BoxCollider zone;
    private readonly Recorder zoneCalls;
    private readonly CharacterController walker;
    private readonly Recorder walkerCalls;

    public TriggerEventTests()
    {
        zone = Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), name: "zone");
        zone.IsTrigger = true;
        zoneCalls = zone.GameObject.AddComponent<Recorder>();
        walker = Walker(new Vector3(10f, 0f, 0f), "walker");
        walkerCalls = walker.GameObject.AddComponent<Recorder>();
        // The walker at x = 10 is clear of the zone, which ends at x = 2, so this step raises no
        // event and the recorders start empty.
        StepPhysics();
    }

    [Fact]
    public void A_controller_gets_enter_then_stay_every_step_inside_then_one_exit_and_so_does_the_zone()
    {
        walker.Transform.Position = Vector3.Zero;
        // The first of the three steps enters and the next two stay. After the move out, the first
        // step exits and the second must add nothing.
        StepPhysics(3);
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        StepPhysics(2);

        Assert.Equal(new[] { "Enter walker", "Stay walker", "Stay walker", "Exit walker" }, zoneCalls.Calls);
        Assert.Equal(new[] { "Enter zone", "Stay zone", "Stay zone", "Exit zone" }, walkerCalls.Calls);
    }

    [Fact]
    public void Walking_in_with_Move_counts_from_the_step_after_the_move()
    {
        // Takes the walker from x = 10 to 1.6, inside the zone's edge at 2, yet no event arrives
        // until a step runs.
        walker.Move(new Vector3(-8.4f, 0f, 0f));
        Assert.Empty(zoneCalls.Calls);
        StepPhysics();

        Assert.Equal(new[] { "Enter walker" }, zoneCalls.Calls);
    }

    [Theory]
    // Switching off takes effect at once; a destroy only at the end of the frame, after that frame's step.
    [InlineData("walker deactivated", 1)]
    [InlineData("walker destroyed", 2)]
    [InlineData("zone disabled", 1)]
    [InlineData("zone destroyed", 2)]
    [InlineData("zone no longer a trigger", 1)]
    public void Switching_either_side_off_ends_the_stay_with_an_exit_on_the_other(string how, int stays)
    {
        walker.Transform.Position = Vector3.Zero;
        // These two steps give one enter and one stay before the switch.
        StepPhysics(2);
        switch (how)
        {
            case "walker deactivated": walker.GameObject.SetActive(false); break;
            case "walker destroyed": EngineObject.Destroy(walker.GameObject); break;
            case "zone disabled": zone.Enabled = false; break;
            case "zone destroyed": EngineObject.Destroy(zone.GameObject); break;
            default: zone.IsTrigger = false; break;
        }
        // A side switched off exits in the first of these steps. A destroyed one still takes part
        // in that step, which adds the second stay, and exits in the next. The steps left over
        // show that no second exit follows.
        StepPhysics(3);

        // The recorder on the side that remains is checked, and the exit it receives must still
        // carry the name of the one that is gone.
        var survivor = how.StartsWith("walker", StringComparison.Ordinal) ? zoneCalls : walkerCalls;
        var gone = how.StartsWith("walker", StringComparison.Ordinal) ? "walker" : "zone";
        var expected = new List<string> { $"Enter {gone}" };
        for (var i = 0; i < stays; i++) expected.Add($"Stay {gone}");
        expected.Add($"Exit {gone}");
        Assert.Equal(expected, survivor.Calls);
    }

    [Fact]
    public void Coming_back_after_being_switched_off_enters_again()
    {
        walker.Transform.Position = Vector3.Zero;
        StepPhysics();
        walker.GameObject.SetActive(false);
        StepPhysics();
        walker.GameObject.SetActive(true);
        StepPhysics();

        Assert.Equal(new[] { "Enter walker", "Exit walker", "Enter walker" }, zoneCalls.Calls);
    }

    [Fact]
    public void The_turned_shape_decides_not_its_bounding_box()
    {
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Inside the turned square's bounding box (half width 2.83) but off its corner.
        walker.Transform.Position = new Vector3(2.2f, 0f, 2.2f);
        // Across the turned zone's face the walker's centre is 2.2 * sqrt(2), about 3.11, from the
        // middle. Less its radius of 0.5 that is 2.61, beyond the face at 2, while (1.2, 1.2)
        // gives about 1.70 and is inside.
        StepPhysics(2);
        Assert.Empty(zoneCalls.Calls);

        walker.Transform.Position = new Vector3(1.2f, 0f, 1.2f);
        StepPhysics();
        Assert.Equal(new[] { "Enter walker" }, zoneCalls.Calls);
    }

    [Fact]
    public void Disabled_handlers_hear_nothing_and_other_colliders_do_not_trigger()
    {
        zoneCalls.Enabled = false;
        // A second recorder on the same object shows that disabling one handler silences only that
        // one.
        var second = zone.GameObject.AddComponent<Recorder>();
        // The rock sits in the zone from the start, but it is neither a trigger nor a controller,
        // so the pair raises nothing on either side.
        var rock = Sphere(new Vector3(0f, 1f, 0f), 0.5f, "rock");
        var rockCalls = rock.GameObject.AddComponent<Recorder>();
        walker.Transform.Position = Vector3.Zero;
        StepPhysics(2);

        Assert.Empty(zoneCalls.Calls);
        Assert.Empty(rockCalls.Calls);
        Assert.Equal(new[] { "Enter walker", "Stay walker" }, second.Calls);
    }

    [Fact]
    public void An_ignored_pair_sends_no_trigger_events()
    {
        Frostfang.Engine.Physics.IgnoreCollision(zone, walker);
        walker.Transform.Position = Vector3.Zero;
        StepPhysics(2);

        Assert.Empty(zoneCalls.Calls);
    }

    [Fact]
    public void A_handler_that_switches_the_zone_off_on_enter_gets_one_exit_next_step()
    {
        var closer = zone.GameObject.AddComponent<CloseOnEnter>();
        walker.Transform.Position = Vector3.Zero;
        // Enter is raised in the first step, the exit in the second, and the third adds nothing.
        // No stay occurs, because the zone is already off when the second step runs.
        StepPhysics(3);

        Assert.Equal(1, closer.Entered);
        Assert.Equal(new[] { "Enter zone", "Exit zone" }, walkerCalls.Calls);
    }

    private sealed class CloseOnEnter : Component, ITriggerHandler
    {
        public int Entered;

        public void OnTriggerEnter(Collider other)
        {
            Entered++;
            // Disables the collider while its own enter event is being delivered; the walker must
            // still get its enter from that same step.
            GetComponent<BoxCollider>()!.Enabled = false;
        }

        public void OnTriggerStay(Collider other) { }
        public void OnTriggerExit(Collider other) { }
    }
}
