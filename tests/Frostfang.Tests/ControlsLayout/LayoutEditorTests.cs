/*
 * Drives the layout editor through drags, sliders, saves, resets and restarts and checks what
 * reaches Prefs, the live controls and their draggable copies. Each uiButtons entry pairs a live
 * control (controllButton) with its copy (dragableButton), and the entry's index prefixes its six
 * preference keys. Start loads the scene again while Prefs stays as it is, so a second call in a
 * test plays a restart, and the editor it returns must replace the earlier reference. Stored
 * values count at a start only if IsPositionChanged was written, which SaveData does and ResetData
 * and Exit do not.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.ControlsLayout;

/// <summary>
/// The control layout editor on a scene holding only the on-screen controls and their editor; reloading
/// the scene over the same preference store is the game's next start.
/// </summary>
public sealed class LayoutEditorTests : EngineTest
{
    /// <summary>
    /// A key is the control's index followed by one of these, such as "0positionX".
    /// </summary>
    private static readonly string[] Suffixes = { "positionX", "positionY", "scaleX", "scaleY", "scaleZ", "Transparency" };

    /// <summary>
    /// xUnit creates the class anew for each test, so the setting is switched on before any test
    /// loads the scene.
    /// </summary>
    public LayoutEditorTests() : base(new[] { new SceneDefinition("Controls", static () => OnScreenControlsBuilder.Build(inLevel: true)) })
    {
        GameSettings.OnScreenControls.Value = true;
    }

    private static UICustomization Start()
    {
        Headless.Load("Controls");
        Headless.Step();
        return UICustomization.Instance!;
    }

    /// <summary>
    /// The default place comes from the entry itself, not from the store, so it stays valid as a
    /// reference after saves and resets.
    /// </summary>
    private static Vector2 Default(UICustomization editor, int i) =>
        new(editor.uiButtons[i].vectorPosition.x, editor.uiButtons[i].vectorPosition.y);

    /// <summary>
    /// A live control carries its fade in the neutral colour of its first child's animator, while a
    /// copy carries it in the image of its second child, so the two need separate readers.
    /// </summary>
    private static Color Neutral(UIButtons entry) => entry.controllButton.Transform.GetChild(0).GameObject.GetComponent<SpriteAnimator>()!.NeutralColor;

    private static float CopyAlpha(UIButtons entry) => entry.dragableButton.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Color.A;

    [Fact]
    public void The_first_start_reads_nothing_and_the_first_save_writes_all_six_keys_of_every_control()
    {
        // A stray position without the IsPositionChanged marker; had the start read it, the
        // control would stand at x 400.
        Prefs.SetFloat("0positionX", 400f);
        var editor = Start();
        Assert.Equal(Default(editor, 0), editor.uiButtons[0].controllButton.AnchoredPosition);

        editor.CustomizeControll();
        Assert.True(editor.drageableUICanvas.ActiveSelf);
        Assert.False(editor.playerControllCanvas.ActiveSelf);
        Assert.True(Headless.Click(Headless.FindAnywhere("SaveButton")!));

        Assert.Equal(1, Prefs.GetInt("IsPositionChanged"));
        for (var i = 0; i < editor.uiButtons.Count; i++)
            foreach (var suffix in Suffixes) Assert.True(Prefs.HasKey(i + suffix), i + suffix);
        // Nothing was dragged, so the save stores the default place.
        Assert.Equal(Default(editor, 0).X, Prefs.GetFloat("0positionX"));
        Assert.False(editor.drageableUICanvas.ActiveSelf);
        Assert.True(editor.playerControllCanvas.ActiveSelf);
    }

    [Fact]
    public void A_saved_layout_is_applied_at_the_next_start()
    {
        var editor = Start();
        editor.CustomizeControll();
        var fire = editor.uiButtons[2];
        // Dragging presses the copy and so selects it, which is why the sliders set next act on
        // entry 2.
        Headless.Drag(fire.dragableButton, new Vector2(-60f, -40f));
        editor.buttonSize.Value = 1.5f;
        editor.transparency.Value = 0.8f;
        var moved = fire.dragableButton.AnchoredPosition;
        editor.SaveData();
        Assert.Equal(moved, fire.controllButton.AnchoredPosition);

        editor = Start();

        fire = editor.uiButtons[2];
        Assert.Equal(moved.X, fire.controllButton.AnchoredPosition.X, 3);
        Assert.Equal(moved.Y, fire.controllButton.AnchoredPosition.Y, 3);
        Assert.Equal(new Vector3(1.5f), fire.controllButton.Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f), fire.dragableButton.Transform.LocalScale);
        // The stored fade is checked on the live control because a restart does not bring it back
        // to the copy.
        Assert.Equal(0.8f, Neutral(fire).A, 3);
    }

    [Fact]
    public void Reset_stores_the_defaults_but_without_a_save_the_next_start_ignores_them()
    {
        var editor = Start();
        editor.CustomizeControll();
        Headless.Drag(editor.uiButtons[0].dragableButton, new Vector2(80f, -30f));

        editor.ResetData();

        // Unlike a save, a reset leaves the editor open.
        Assert.True(editor.drageableUICanvas.ActiveSelf);
        for (var i = 0; i < editor.uiButtons.Count; i++)
        {
            Assert.Equal(Default(editor, i).X, Prefs.GetFloat(i + "positionX"));
            Assert.Equal(Default(editor, i).Y, Prefs.GetFloat(i + "positionY"));
            Assert.Equal(1f, Prefs.GetFloat(i + "scaleY"));
            Assert.Equal(0.5f, Prefs.GetFloat(i + "Transparency"));
            Assert.Equal(0.5f, CopyAlpha(editor.uiButtons[i]));
        }
        Assert.False(Prefs.HasKey("IsPositionChanged"));

        // Planted so that reading the store would show: without the marker the control must still
        // come up at its default place.
        Prefs.SetFloat("3positionX", -900f);
        editor = Start();
        Assert.Equal(Default(editor, 3), editor.uiButtons[3].controllButton.AnchoredPosition);
    }

    [Fact]
    public void A_locked_copy_dragged_below_its_lock_stays_at_that_height_while_x_follows()
    {
        var editor = Start();
        editor.CustomizeControll();
        var move = editor.uiButtons[0].dragableButton;
        var lockValue = move.Transform.GetChild(1).GameObject.GetComponent<DragWindow>()!.LockIndexValue;
        var start = move.AnchoredPosition;

        // Canvas y grows downwards, so this drags 400 units down and 90 to the right. Y is held at
        // the lock value while x takes the full 90.
        Headless.Drag(move, new Vector2(90f, 400f), steps: 10);

        Assert.Equal(lockValue, move.AnchoredPosition.Y, 3);
        Assert.Equal(start.X + 90f, move.AnchoredPosition.X, 1);
        Assert.False(move.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_copy_selects_it_brings_it_to_the_front_and_sets_both_sliders_from_it()
    {
        var editor = Start();
        editor.CustomizeControll();
        var jump = editor.uiButtons[3];
        // Set directly on the copy, past the slider, so a slider showing 1.4 afterwards can only
        // have read it from there.
        jump.dragableButton.Transform.LocalScale = new Vector3(1.4f);

        Assert.True(Headless.Click(jump.dragableButton.Transform.GetChild(1).GameObject));

        Assert.Equal(3, editor.index);
        Assert.Equal(1.4f, editor.buttonSize.Value, 3);
        Assert.Equal(0.5f, editor.transparency.Value, 3);
        var siblings = jump.dragableButton.Transform.Parent!;
        // The last sibling is the one in front.
        Assert.Same(jump.dragableButton.Transform, siblings.GetChild(siblings.ChildCount - 1));

        editor.transparency.Value = 0.3f;
        Assert.Equal(0.3f, CopyAlpha(jump), 3);
        // The slider acts on the selected entry alone; a neighbour keeps its 0.5.
        Assert.Equal(0.5f, CopyAlpha(editor.uiButtons[2]), 3);
    }

    [Fact]
    public void After_a_restart_the_stored_fade_tints_the_first_six_live_controls_only_and_never_the_copies()
    {
        var editor = Start();
        editor.CustomizeControll();
        for (var i = 0; i < editor.uiButtons.Count; i++)
        {
            // Selects each entry by index instead of by a press, so that the fade call reaches all
            // of them before the save.
            editor.index = i;
            editor.ButtonTranparency(0.9f);
        }
        editor.SaveData();

        editor = Start();

        for (var i = 0; i < editor.uiButtons.Count; i++)
        {
            // 0.9 was stored for every control, yet entries 0 to 5 take it up and those from 6 on
            // stay at 0.5.
            Assert.Equal(i < 6 ? 0.9f : 0.5f, Neutral(editor.uiButtons[i]).A, 3);
            Assert.Equal(0.5f, CopyAlpha(editor.uiButtons[i]), 3);
        }
        // A save takes the fade from the copies. They came back at 0.5, so saving again without
        // touching anything replaces the stored 0.9, for entry 0 as well as entry 8.
        editor.SaveData();
        Assert.Equal(0.5f, Prefs.GetFloat("0Transparency"), 3);
        Assert.Equal(0.5f, Prefs.GetFloat("8Transparency"), 3);
    }

    [Fact]
    public void Exit_puts_the_copies_back_where_the_live_controls_are_but_a_size_change_stays_for_the_next_save()
    {
        var editor = Start();
        editor.CustomizeControll();
        var use = editor.uiButtons[6];
        var place = use.controllButton.AnchoredPosition;
        Headless.Drag(use.dragableButton, new Vector2(-100f, -50f));
        editor.buttonSize.Value = 1.6f;

        editor.Exit();

        Assert.Equal(place, use.dragableButton.AnchoredPosition);
        // Exit restores the copy's place but not its size, so copy and live control differ in
        // scale until a save.
        Assert.Equal(new Vector3(1.6f), use.dragableButton.Transform.LocalScale);
        Assert.Equal(Vector3.One, use.controllButton.Transform.LocalScale);
        Assert.False(editor.drageableUICanvas.ActiveSelf);

        editor.CustomizeControll();
        // Saved without touching a slider: the 1.6 can only come from the copy that kept it.
        editor.SaveData();
        Assert.Equal(1.6f, Prefs.GetFloat("6scaleX"));
        Assert.Equal(new Vector3(1.6f), use.controllButton.Transform.LocalScale);
    }

    [Fact]
    public void Esc_in_the_editor_is_exit()
    {
        var editor = Start();
        editor.CustomizeControll();

        Headless.PressKey(Key.Escape);

        Assert.False(editor.drageableUICanvas.ActiveSelf);
        Assert.True(editor.playerControllCanvas.ActiveSelf);
        Assert.False(Prefs.HasKey("IsPositionChanged"));
    }

    [Fact]
    public void A_control_without_stored_keys_comes_at_zero_with_no_fade_and_a_stored_size_of_zero_keeps_the_default_size()
    {
        var editor = Start();
        editor.CustomizeControll();
        editor.SaveData();
        // Number plus string joins into keys such as "8positionX". The marker from the save above
        // stays, so the next start does read the store and finds nothing for control 8.
        foreach (var suffix in Suffixes) Prefs.DeleteKey(8 + suffix);
        Prefs.SetFloat("2scaleX", 0f);
        Prefs.SetFloat("2scaleY", 0f);
        Prefs.SetFloat("2scaleZ", 0f);

        editor = Start();

        var aim = editor.uiButtons[8];
        // A missing position is taken as zero, whereas a size of zero, whether missing or stored,
        // is replaced by one so that the control does not vanish.
        Assert.Equal(Vector2.Zero, aim.controllButton.AnchoredPosition);
        Assert.Equal(Vector3.One, aim.controllButton.Transform.LocalScale);
        Assert.Equal(Vector3.One, editor.uiButtons[2].controllButton.Transform.LocalScale);
        Assert.Equal(Vector3.One, editor.uiButtons[2].dragableButton.Transform.LocalScale);
        // The replacement size is not written back: the stored zero stays and the missing key
        // stays missing.
        Assert.Equal(0f, Prefs.GetFloat("2scaleX"));
        Assert.False(Prefs.HasKey("8scaleX"));
        Assert.True(LoggedError("control 2"));
        Assert.True(LoggedError("control 8"));
    }
}
