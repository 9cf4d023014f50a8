/*
 * Feeds simulated fingers and mouse presses to on-screen controls and checks which control ends up
 * held. Every test starts with Build, which fills the button and stick fields with two controls
 * far apart on one canvas. A test then sets the state of Input, runs a frame with Headless.Step
 * and reads the controls, because a change of input is only acted on in the next frame.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

/// <summary>Fingers and the mouse handed to on-screen controls on a bare canvas.</summary>
public sealed class TouchRouterTests : EngineTest
{
    private OnScreenButton button = null!;
    private OnScreenJoystick stick = null!;

    private void Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        button = Control<OnScreenButton>(canvas.Transform, "Button", new Vector2(200f, 360f));
        stick = Control<OnScreenJoystick>(canvas.Transform, "Stick", new Vector2(900f, 360f));
        // Base has to be created before Knob, because the stick test below finds the knob as the
        // stick's child number 1.
        new GameObject("Base", stick.Transform).AddComponent<RectTransform>();
        new GameObject("Knob", stick.Transform).AddComponent<RectTransform>().SizeDelta = new Vector2(40f, 40f);
        Headless.Step();
    }

    /// <summary>
    /// Both anchors sit at the canvas origin, so the anchored position is also the point the tests
    /// touch. With a size of 200 by 200, the button centred on (200, 360) covers 100 to 300 across
    /// and 260 to 460 down.
    /// </summary>
    private static T Control<T>(Transform canvas, string name, Vector2 centre) where T : OnScreenControl, new()
    {
        var obj = new GameObject(name, canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(200f, 200f);
        obj.AddComponent<Image>();
        return obj.AddComponent<T>();
    }

    [Fact]
    public void A_finger_keeps_its_control_when_it_slides_off_and_one_that_lands_elsewhere_never_takes_one()
    {
        Build();
        Input.SetTouch(7, new Vector2(200f, 360f), true);
        Headless.Step();
        Assert.True(button.IsHeld);
        Assert.True(button.WasPressed);

        // The point (600, 100) lies well outside the button, which stays held all the same.
        // WasPressed is true only for the frame in which the press began.
        Input.SetTouch(7, new Vector2(600f, 100f), true);
        Headless.Step();
        Assert.True(button.IsHeld);
        Assert.False(button.WasPressed);

        // Finger 8 lands on bare canvas and only then slides onto the stick's centre. The control
        // is chosen where a finger lands, so the stick stays free.
        Input.SetTouch(8, new Vector2(600f, 600f), true);
        Headless.Step();
        Input.SetTouch(8, new Vector2(900f, 360f), true);
        Headless.Step();
        Assert.False(stick.IsHeld);

        Input.SetTouch(7, Vector2.Zero, false);
        Headless.Step();
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void The_stick_reads_its_push_within_its_travel_and_its_finger_movement_as_the_frames_delta()
    {
        Build();
        Input.SetTouch(1, new Vector2(900f, 360f), true);
        Headless.Step();
        // The knob can travel 70 units, so a push of 35 reads as 0.5.
        Input.SetTouch(1, new Vector2(900f + 35f, 360f), true);
        Headless.Step();

        Assert.Equal(new Vector2(0.5f, 0f), stick.Value);
        Assert.Equal(new Vector2(35f, 0f), stick.Delta);
        // The finger does not move in this frame, so Delta falls back to zero while the touch goes
        // on.
        Headless.Step();
        Assert.Equal(Vector2.Zero, stick.Delta);

        // A push of 500 is cut to the full travel: Value has length 1 and the knob stops 70 units
        // out. Value's Y has the opposite sign to the finger's movement, so a smaller Y reads as
        // plus one.
        Input.SetTouch(1, new Vector2(900f, 360f - 500f), true);
        Headless.Step();
        Assert.Equal(new Vector2(0f, 1f), stick.Value);
        Assert.Equal(new Vector2(0f, -70f), stick.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void The_mouse_works_a_control_only_while_the_cursor_is_free_and_no_finger_is_down()
    {
        Build();
        Input.SetMousePosition(new Vector2(200f, 360f));
        Input.CursorLocked = true;
        Input.SetMouseButton(MouseButton.Left, true);
        Headless.Step();
        Assert.False(button.IsHeld);
        // Lets go before the cursor is freed, so that the next press is a new one and not the
        // ignored one carried on.
        Input.SetMouseButton(MouseButton.Left, false);
        Headless.Step();

        Input.CursorLocked = false;
        Input.SetMouseButton(MouseButton.Left, true);
        Headless.Step();
        Assert.True(button.IsHeld);
        Assert.True(TouchRouter.MouseOnControl);
        Input.SetMouseButton(MouseButton.Left, false);
        Headless.Step();
        Assert.False(button.IsHeld);
        Assert.False(TouchRouter.MouseOnControl);
    }

    [Fact]
    public void A_control_hidden_while_held_lets_go_and_a_covered_one_is_not_reached()
    {
        Build();
        Input.SetTouch(2, new Vector2(200f, 360f), true);
        Headless.Step();
        // No frame runs between hiding the button and the check, so hiding it must let go at once.
        button.GameObject.SetActive(false);
        Assert.False(button.IsHeld);
        Input.SetTouch(2, Vector2.Zero, false);
        Headless.Step();

        button.GameObject.SetActive(true);
        // Created after the button under the same parent, the stretched image lies on top of it
        // and takes the touch.
        var cover = new GameObject("Cover", button.Transform.Parent);
        var rect = cover.AddComponent<RectTransform>();
        rect.Stretch();
        cover.AddComponent<Image>();
        Headless.Step();
        Input.SetTouch(3, new Vector2(200f, 360f), true);
        Headless.Step();
        Assert.False(button.IsHeld);
    }
}
