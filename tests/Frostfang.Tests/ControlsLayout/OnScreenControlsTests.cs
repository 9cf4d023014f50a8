/*
 * Opens a fight arena with the on-screen controls switched on and works them with simulated
 * fingers and the mouse, checking the effect on player, gun, cursor and dialogs. OpenWithControls
 * sets the preference before the level opens, and CentreOf gives the screen point where a control
 * is pressed. Input takes effect when the engine steps, so a test sets a touch, steps, and then
 * reads the result. A finger is known by its number and stays down until it is set again with
 * false.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.ControlsLayout;

/// <summary>The live on-screen controls in a running level, worked by fingers and the mouse.</summary>
public sealed class OnScreenControlsTests : EngineTest
{
    private static FightArena OpenWithControls()
    {
        GameSettings.OnScreenControls.Value = true;
        var arena = Open(Plan(0, Wave((0f, -30f))));
        Headless.Step();
        return arena;
    }

    private static Vector2 CentreOf(Component control)
    {
        // The layout is refreshed first so that the rectangle is current. It is in canvas units,
        // while touches and the mouse use screen coordinates, hence the conversion.
        UiLayout.Refresh();
        var rect = control.GetComponent<RectTransform>()!.ScreenRect;
        return UiScreen.CanvasToScreen(new Vector2(rect.CenterX, rect.CenterY));
    }

    [Fact]
    public void With_the_setting_on_the_level_keeps_the_cursor_free_and_the_controls_are_drawn()
    {
        var arena = OpenWithControls();

        // The cursor is free and the player still has control; with the controls switched off the
        // level locks the cursor instead.
        Assert.False(Input.CursorLocked);
        Assert.True(PlayerInput.HasControl);
        // Searches the list of items to be drawn, which a joystick that merely exists in the scene
        // would not satisfy.
        Assert.Contains(UiLayout.Items, item => item.Graphic.GameObject.GetComponentInParent<OnScreenJoystick>() is not null);
        Assert.True(arena.Actor.crosshairImage!.Enabled);
    }

    [Fact]
    public void In_their_first_places_the_controls_and_their_captions_keep_off_the_hud_panels()
    {
        OpenWithControls();
        UiLayout.Refresh();
        var panels = new[] { "VitalsPanel", "DogPanel", "AmmoPanel", "AimHintPlate" }
            .Select(name => (name, rect: Headless.FindAnywhere(name)!.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // Takes every drawn graphic below the shown controls, so captions are tested along with
        // the buttons they belong to.
        var controls = UiLayout.Items.Where(item => item.Graphic.Transform.IsChildOf(TouchControls.Current!.shown.Transform)).ToList();
        // With an empty list the loops below would pass without comparing anything.
        Assert.NotEmpty(controls);

        foreach (var control in controls)
            foreach (var (name, rect) in panels)
                Assert.False(control.Rect.Overlaps(rect), control.Graphic.GameObject.Name + " of " + control.Graphic.Transform.Parent!.GameObject.Name + " runs into " + name);
    }

    [Fact]
    public void A_finger_pushing_the_move_stick_up_walks_the_player_forward_and_lifting_it_stops_him()
    {
        var arena = OpenWithControls();
        var stick = TouchControls.Current!.move;
        var body = arena.Player.Root.Transform;
        var start = body.Position;
        var forward = body.Forward;
        var centre = CentreOf(stick);

        // The finger first lands on the centre in a step of its own, so the move that follows is a
        // push from there and not a new press.
        Input.SetTouch(3, centre, true);
        Headless.Step();
        // Screen y grows downwards, so -200 pushes up. The stick reports this as +1, its full
        // deflection, however far the finger goes.
        Input.SetTouch(3, centre + new Vector2(0f, -200f), true);
        Headless.Step(30);

        Assert.Equal(1f, stick.Value.Y, 2);
        var walked = body.Position - start;
        // Movement is projected on the starting direction, so walking sideways would not pass.
        Assert.True(Vector3.Dot(walked, forward) > 1f);
        Input.SetTouch(3, Vector2.Zero, false);
        Headless.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, arena.Player.Motor.inputY);
    }

    [Fact]
    public void Two_fingers_at_once_walk_and_fire()
    {
        var arena = OpenWithControls();
        var controls = TouchControls.Current!;
        var full = arena.Gun.bulletsLeft;

        // Different finger numbers make these two separate touches; with one number the second
        // call would move the first finger.
        Input.SetTouch(1, CentreOf(controls.move), true);
        Input.SetTouch(2, CentreOf(controls.buttons[(int)GameAction.Fire]!), true);
        Headless.Step();

        Assert.True(controls.move.IsHeld);
        Assert.True(controls.buttons[(int)GameAction.Fire]!.IsHeld);
        Assert.Equal(full - 1, arena.Gun.bulletsLeft);
    }

    [Fact]
    public void Dragging_on_the_look_pad_turns_the_player()
    {
        var arena = OpenWithControls();
        var pad = TouchControls.Current!.look;
        var body = arena.Player.Root.Transform;
        var before = body.Forward;
        var centre = CentreOf(pad);

        Input.SetTouch(0, centre, true);
        Headless.Step();
        // Five moves of 12 add up to the 60 units that the expected angle is worked out from.
        for (var i = 1; i <= 5; i++)
        {
            Input.SetTouch(0, centre + new Vector2(i * 12f, 0f), true);
            Headless.Step();
        }

        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, hence the clamp.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, body.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(60f * TouchControls.LookDegreesPerUnit, turned, 1);
        // The angle alone does not tell the side. A negative Y of the cross product means a turn
        // to the right: from (0, 0, -1) towards (1, 0, 0) it is -1.
        Assert.True(Vector3.Cross(before, body.Forward).Y < 0f);
    }

    [Fact]
    public void The_mouse_on_the_fire_button_fires_once_and_is_not_also_the_fire_key()
    {
        var arena = OpenWithControls();
        var fire = TouchControls.Current!.buttons[(int)GameAction.Fire]!;
        var full = arena.Gun.bulletsLeft;
        // The pointer is moved and a step taken before the press, so the button is already under
        // the mouse when it goes down.
        Input.SetMousePosition(CentreOf(fire));
        Headless.Step();

        Input.SetMouseButton(MouseButton.Left, true);
        Headless.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Headless.Step();

        // Exactly one round is gone, so the click was not counted a second time as the fire key.
        Assert.Equal(full - 1, arena.Gun.bulletsLeft);
        Assert.False(fire.IsHeld);
    }

    [Fact]
    public void The_jump_button_jumps_and_the_mine_button_lays_a_mine()
    {
        var arena = OpenWithControls();
        var controls = TouchControls.Current!;
        // Gives the player time to stand on the ground; if he were still falling, the last check
        // would pass without a jump.
        Headless.Step(30);
        var mines = arena.Actor.mineInHand;

        Input.SetTouch(5, CentreOf(controls.buttons[(int)GameAction.LayMine]!), true);
        Headless.Step();
        Input.SetTouch(5, Vector2.Zero, false);
        Input.SetTouch(6, CentreOf(controls.buttons[(int)GameAction.Jump]!), true);
        Headless.Step(3);

        Assert.Equal(mines - 1, arena.Actor.mineInHand);
        Assert.False(arena.Player.Motor.IsGrounded);
    }

    [Fact]
    public void Under_the_pause_dialog_and_with_the_setting_off_a_finger_does_nothing()
    {
        var arena = OpenWithControls();
        var fire = TouchControls.Current!.buttons[(int)GameAction.Fire]!;
        var full = arena.Gun.bulletsLeft;
        // Taken while the button is still laid out, because the same point is pressed again later
        // when the button is hidden.
        var at = CentreOf(fire);
        arena.Ui.OnCLickPause();
        Headless.Step();

        Input.SetTouch(0, at, true);
        Headless.Step(2);
        // The finger is lifted before the game goes on, so no press made under the dialog is
        // carried into the second half.
        Input.SetTouch(0, at, false);
        Assert.Equal(full, arena.Gun.bulletsLeft);

        arena.Ui.OnCLickUnPause();
        // The setting is changed in the running level and takes effect at the next step: the
        // cursor locks and the buttons go.
        GameSettings.OnScreenControls.Value = false;
        Headless.Step();
        Assert.True(Input.CursorLocked);
        Assert.False(fire.GameObject.ActiveInHierarchy);
        Input.SetTouch(0, at, true);
        Headless.Step(2);
        Assert.Equal(full, arena.Gun.bulletsLeft);
    }

    [Fact]
    public void The_pause_dialogs_control_layout_button_opens_the_editor_in_its_place_and_exit_brings_the_dialog_back()
    {
        var arena = OpenWithControls();
        arena.Ui.OnCLickPause();
        var box = arena.Ui.pauseDialog.Transform.Find("Box")!.GameObject;

        Assert.True(Headless.Click(box.Transform.Find("LayoutButton")!.GameObject));
        var editor = UICustomization.Instance!;
        Assert.True(editor.drageableUICanvas.ActiveSelf);
        // Just the box inside the dialog is hidden. The dialog itself stays active and time stays
        // at zero, so the level does not run on behind the editor.
        Assert.False(box.ActiveSelf);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);

        Assert.True(Headless.Click(Headless.FindAnywhere("ExitButton")!));
        Assert.False(editor.drageableUICanvas.ActiveSelf);
        Assert.True(box.ActiveSelf);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
    }
}
