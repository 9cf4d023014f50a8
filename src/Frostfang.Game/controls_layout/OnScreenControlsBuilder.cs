using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The on-screen controls of a scene and their layout editor: the live controls on a canvas of their own
/// above the HUD, and a look-alike copy of each on the editor's canvas with the size and transparency
/// sliders and Save, Reset and Exit.
/// </summary>
public static class OnScreenControlsBuilder
{
    public const int ControlsSortOrder = 5;
    public const int EditorSortOrder = 40;

    private record ControlPlan(string Name, GameAction? Action, bool Stick, Vector2 Anchor, Vector2 Position, float Size, string Label);

    // The order fixes each control's number in the stored layout keys ("0positionX" is the move stick's):
    // never reorder these entries, only add new ones at the end.
    private static readonly ControlPlan[] Controls =
    {
        new("MoveStick", null, true, Anchors.BottomLeft, new Vector2(170f, -380f), 210f, "MOVE"),
        new("LookPad", null, true, Anchors.BottomRight, new Vector2(-170f, -310f), 230f, "LOOK"),
        new("FireButton", GameAction.Fire, false, Anchors.BottomRight, new Vector2(-380f, -210f), 124f, "FIRE"),
        new("JumpButton", GameAction.Jump, false, Anchors.BottomRight, new Vector2(-360f, -350f), 96f, "JUMP"),
        new("CrouchButton", GameAction.Crouch, false, Anchors.BottomRight, new Vector2(-480f, -90f), 88f, "CROUCH"),
        new("ReloadButton", GameAction.Reload, false, Anchors.BottomRight, new Vector2(-500f, -260f), 88f, "RELOAD"),
        new("UseButton", GameAction.Use, false, Anchors.BottomRight, new Vector2(-470f, -400f), 84f, "USE"),
        new("MineButton", GameAction.LayMine, false, Anchors.BottomLeft, new Vector2(345f, -310f), 84f, "MINE"),
        new("AimButton", GameAction.AutoAim, false, Anchors.BottomRight, new Vector2(-80f, -470f), 84f, "AIM"),
    };

    // Night blue reads on snow and sky alike; the alpha is the transparency the editor changes.
    private static readonly Color Tint = new(0.08f, 0.13f, 0.22f, 0.5f);

    /// <summary>Builds both; outside a level (<paramref name="inLevel"/> false) the live controls stay hidden.</summary>
    public static UICustomization Build(bool inLevel)
    {
        var root = new GameObject("OnScreenControls");
        var touch = root.AddComponent<TouchControls>();
        touch.inLevel = inLevel;
        touch.shown = new GameObject("Shown", root.Transform);
        var live = UiFactory.Canvas("PlayerControls", ControlsSortOrder);
        live.Transform.SetParent(touch.shown.Transform);

        // The editor sits on the always-active root: it applies the stored layout when the scene wakes.
        var editorCanvas = UiFactory.Canvas("ControlLayoutEditor", EditorSortOrder);
        var editor = root.AddComponent<UICustomization>();
        editor.playerControllCanvas = live;
        editor.drageableUICanvas = editorCanvas;
        editor.color = Tint;
        // A light veil marks the editing; the screen it opened from has stepped aside.
        var backdrop = UiFactory.Stretch("Backdrop", editorCanvas.Transform).AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.15f);
        var copies = UiFactory.Stretch("Copies", editorCanvas.Transform).Transform;

        for (var i = 0; i < Controls.Length; i++)
        {
            var plan = Controls[i];
            var control = Live(live.Transform, plan, touch);
            editor.uiButtons.Add(new UIButtons
            {
                controllButton = control,
                dragableButton = Copy(copies, plan, i),
                vectorPosition = new VectorPosition { x = plan.Position.X, y = plan.Position.Y },
            });
        }
        Panel(editorCanvas.Transform, editor);
        editorCanvas.SetActive(false);
        return editor;
    }

    private static RectTransform Live(Transform canvas, ControlPlan plan, TouchControls touch)
    {
        var obj = Place(plan.Name, canvas, plan);
        if (plan.Stick)
        {
            var stick = obj.AddComponent<OnScreenJoystick>();
            // The first stick walks, the second looks.
            if (touch.move is null) touch.move = stick;
            else touch.look = stick;
            Face("Base", obj.Transform, Sprites.Ring, plan.Size).GameObject.AddComponent<JoystickSpriteAnimator>().NeutralColor = Tint;
            var knob = Face("Knob", obj.Transform, Sprites.Circle, plan.Size * 0.42f);
            knob.RaycastTarget = false;
            knob.GameObject.AddComponent<JoystickSpriteAnimator>().NeutralColor = Tint;
            Caption(obj.Transform, plan, plan.Size * 0.5f + 14f);
        }
        else
        {
            var button = obj.AddComponent<OnScreenButton>();
            touch.buttons[(int)plan.Action!.Value] = button;
            var face = Face("Face", obj.Transform, Sprites.Circle, plan.Size);
            face.GameObject.AddComponent<ButtonSpriteAnimator>().NeutralColor = Tint;
            Caption(face.Transform, plan, 0f);
        }
        return obj.GetComponent<RectTransform>()!;
    }

    // The copy: a drag frame shown while dragged (child 0), the face that takes the pointer (child 1,
    // carrying the stored transparency), and a stick's knob or a button's caption above it.
    private static RectTransform Copy(Transform copies, ControlPlan plan, int index)
    {
        var obj = Place(plan.Name + "Copy", copies, plan);
        var frame = Face("DragFrame", obj.Transform, Sprites.Ring, plan.Size + 16f);
        frame.Color = UiTheme.Gold;
        frame.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        var face = Face("Face", obj.Transform, plan.Stick ? Sprites.Ring : Sprites.Circle, plan.Size);
        face.Color = Tint;
        var drag = face.GameObject.AddComponent<DragWindow>();
        drag.index = index;
        drag.isLockAcnhorPosition = true;
        drag.LockIndexValue = -(int)(plan.Size * 0.5f);
        if (plan.Stick)
        {
            var knob = Face("Knob", obj.Transform, Sprites.Circle, plan.Size * 0.42f);
            knob.Color = Tint;
            knob.RaycastTarget = false;
        }
        Caption(plan.Stick ? obj.Transform : face.Transform, plan, plan.Stick ? plan.Size * 0.5f + 14f : 0f);
        return obj.GetComponent<RectTransform>()!;
    }

    private static GameObject Place(string name, Transform parent, ControlPlan plan)
    {
        var obj = UiFactory.Rect(name, parent, plan.Anchor, plan.Position, new Vector2(plan.Size, plan.Size));
        obj.GetComponent<RectTransform>()!.Pivot = Anchors.Center;
        return obj;
    }

    private static Image Face(string name, Transform parent, Sprite sprite, float size)
    {
        var image = UiFactory.Rect(name, parent, Anchors.Center, Vector2.Zero, new Vector2(size, size)).AddComponent<Image>();
        image.GetComponent<RectTransform>()!.Pivot = Anchors.Center;
        image.Sprite = sprite;
        image.Color = Tint;
        return image;
    }

    // A button's caption sits on its dark face; a stick's hangs under the ring over the snow, so it takes the ring's dark ink.
    private static void Caption(Transform parent, ControlPlan plan, float below) =>
        UiFactory.Label("Caption", parent, plan.Label, plan.Stick ? 20f : 22f, Anchors.Center, new Vector2(0f, below),
            new Vector2(plan.Size + 40f, 28f), TextAlign.Center, plan.Stick ? Tint.WithAlpha(0.9f) : UiTheme.Text.WithAlpha(0.85f));

    private static void Panel(Transform canvas, UICustomization editor)
    {
        var panel = UiFactory.Panel("EditorPanel", canvas, Anchors.TopCenter, new Vector2(0f, 16f), new Vector2(860f, 196f), UiTheme.Panel).Transform;
        UiFactory.Label("Title", panel, "CONTROL LAYOUT", 36f, Anchors.TopCenter, new Vector2(0f, 10f), new Vector2(600f, 44f));
        UiFactory.Label("Hint", panel, "Drag a control to move it; the sliders size and fade the one you picked last", 20f,
            Anchors.TopCenter, new Vector2(0f, 52f), new Vector2(820f, 28f), TextAlign.Center, UiTheme.TextMuted);
        editor.buttonSize = PanelSlider(panel, "SizeSlider", "SIZE", 30f, 0.5f, 1.8f, 1f);
        editor.transparency = PanelSlider(panel, "TransparencySlider", "TRANSPARENCY", 440f, 0.1f, 1f, Tint.A);
        editor.buttonSize.OnValueChanged.AddListener(editor.ButtonSize);
        editor.transparency.OnValueChanged.AddListener(editor.ButtonTranparency);
        UiFactory.Button("SaveButton", panel, "SAVE", Anchors.BottomCenter, new Vector2(-250f, -14f), new Vector2(220f, 52f), editor.SaveData,
            UiTheme.Confirm, 26f);
        UiFactory.Button("ResetButton", panel, "RESET", Anchors.BottomCenter, new Vector2(0f, -14f), new Vector2(220f, 52f), editor.ResetData,
            UiTheme.Danger, 26f);
        UiFactory.Button("ExitButton", panel, "EXIT", Anchors.BottomCenter, new Vector2(250f, -14f), new Vector2(220f, 52f), editor.Exit,
            UiTheme.PanelLight, 26f);
    }

    private static Slider PanelSlider(Transform panel, string name, string caption, float x, float min, float max, float value)
    {
        UiFactory.Label(name + "Caption", panel, caption, 20f, Anchors.TopLeft, new Vector2(x, 90f), new Vector2(170f, 32f), TextAlign.Left,
            UiTheme.TextMuted);
        var track = UiFactory.Panel(name, panel, Anchors.TopLeft, new Vector2(x + 170f, 94f), new Vector2(210f, 22f),
            new Color(0f, 0f, 0f, 0.5f), Sprites.Button);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillColor = UiTheme.Accent;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }
}
