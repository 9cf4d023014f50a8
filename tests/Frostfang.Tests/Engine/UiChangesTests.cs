/*
 * Builds a canvas of four widgets and checks what UiChanges reports from one look to the next. The
 * constructor settles the scene, then a test alters something and calls Look, which steps the
 * engine, refreshes the layout and passes its items on, in that order. ChangedItems and
 * MovingItems are indexed like UiLayout.Items, so a widget's place in that list finds its flags.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

// Whether the UI on screen changed since the renderer last looked: every change that shows must be
// seen, on the item it happened to, and a frame in which nothing shows different must be seen as still.
public sealed class UiChangesTests : EngineTest
{
    private readonly UiChanges changes = new();
    private readonly Image panel, bar;
    private readonly Text label;
    private readonly Slider slider;
    private readonly CanvasGroup group;

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts from this scene. The items come
    /// out as panel, bar, label, track, an order that the expected arrays below rely on.
    /// </summary>
    public UiChangesTests()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        panel = Widget<Image>(canvas.Transform, "panel", new Vector2(100f, 100f));
        panel.Sprite = Sprites.Panel;
        group = panel.GameObject.AddComponent<CanvasGroup>();
        bar = Widget<Image>(panel.Transform, "bar", new Vector2(80f, 10f));
        // Filled, because the tests alter FillAmount and expect the change to show.
        bar.Type = ImageType.Filled;
        label = Widget<Text>(canvas.Transform, "label", new Vector2(200f, 40f));
        label.Value = "4:53";
        var track = Widget<Image>(canvas.Transform, "track", new Vector2(300f, 24f));
        slider = track.GameObject.AddComponent<Slider>();
        // The first look has nothing earlier to compare with. The second compares two like frames,
        // so a test starts from a still screen.
        Look();
        Look();
    }

    private static T Widget<T>(Transform parent, string name, Vector2 size) where T : Graphic, new()
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The order matters: the step moves tweens on, the refresh works out the layout from the
    /// result, and only then can the look see this frame's changes.
    /// </summary>
    private void Look(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Headless.Step();
            UiLayout.Refresh();
            changes.Look(UiLayout.Items, UiNavigator.Focused);
        }
    }

    /// <summary>
    /// Copies the flags, so they can be compared as an array.
    /// </summary>
    private bool[] ChangedItems() => changes.ChangedItems.ToArray();

    /// <summary>
    /// Gives -1 for a graphic that is not among the laid-out items, such as a disabled one.
    /// </summary>
    private int IndexOf(Graphic graphic)
    {
        for (var i = 0; i < UiLayout.Items.Count; i++)
            if (ReferenceEquals(UiLayout.Items[i].Graphic, graphic)) return i;
        return -1;
    }

    /// <summary>
    /// Pairs the name of the object that should be marked with the change to make. The table is
    /// static, so each action is handed the test instance whose widgets it must alter.
    /// </summary>
    public static TheoryData<string, Action<UiChangesTests>> Changes => new()
    {
        { "bar", t => t.bar.FillAmount = 0.4f },
        { "bar", t => t.bar.Color = new Color(1f, 0f, 0f) },
        { "panel", t => t.panel.StateTint = new Color(0.8f, 0.8f, 0.8f) },
        { "panel", t => t.panel.Sprite = Sprites.Button },
        { "panel", t => t.panel.Angle = 30f },
        { "label", t => t.label.Value = "4:52" },
        { "label", t => t.label.SetIntPair(3, 21, "/") },
        { "label", t => t.label.FontSize = 40f },
        { "track", t => t.slider.Value = 0.5f },
        { "bar", t => t.bar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeThatShowsMarksItsItemAndNoOther(string changed, Action<UiChangesTests> change)
    {
        change(this);
        Look();

        Assert.True(changes.Any);
        Assert.False(changes.Rearranged);
        // One flag per item, true only where the name matches, so a mark on a neighbour fails the
        // test as surely as a missing one.
        var expected = UiLayout.Items.Select(i => i.Graphic.GameObject.Name == changed).ToArray();
        Assert.Equal(expected, ChangedItems());
        // With nothing altered since, the mark must be gone: a change is reported for one look
        // only.
        Look();
        Assert.False(changes.Any);
    }

    [Fact]
    public void AParentsFadeOrScaleMarksEverythingUnderIt()
    {
        group.Alpha = 0.5f;
        Look();
        // The panel carries the group and holds the bar, so the first two items change while the
        // label and track do not.
        Assert.Equal(new[] { true, true, false, false }, ChangedItems());

        panel.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        Look();
        Assert.Equal(new[] { true, true, false, false }, ChangedItems());
    }

    [Fact]
    public void StillFramesAndValuesSetAgainMarkNothing()
    {
        for (var frame = 0; frame < 120; frame++)
        {
            // These are the values already shown, so the setters run in each frame without a
            // visible difference.
            label.Value = "4:53";
            bar.FillAmount = 1f;
            slider.Value = 0f;
            Look();
            Assert.False(changes.Any, $"frame {frame} seen as changed");
            Assert.DoesNotContain(true, ChangedItems());
            Assert.DoesNotContain(true, changes.MovingItems.ToArray());
        }
    }

    [Fact]
    public void WhatChangesWhileHiddenShowsNothing()
    {
        group.Alpha = 0f;
        Look();
        // The fade to nothing is itself a visible change; only what follows it is hidden.
        Assert.True(changes.Any);

        bar.FillAmount = 0.2f;
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(40f, 0f);
        Look();
        Assert.False(changes.Any);
    }

    [Fact]
    public void ATweenMarksItsWidgetMovingWhileItPlaysAndHalfASecondAfter()
    {
        Tweens.Move(label.GetComponent<RectTransform>()!, new Vector3(0f, 200f, 0f), 1f);
        var index = IndexOf(label);
        Look();
        Assert.True(ChangedItems()[index]);
        // A single changed look does not yet count as moving; the second in a row does.
        Assert.False(changes.MovingItems[index]);
        Look();
        Assert.True(changes.MovingItems[index]);

        // Two looks are already done. The limit ends the loop if the tween never finishes, and the
        // checks after it then fail instead of the test hanging.
        var frames = 2;
        while (Tweens.RunningCount > 0 && frames++ < 600)
        {
            Look();
            Assert.True(changes.Any);
            Assert.True(changes.MovingItems[index]);
            Assert.Equal(1, ChangedItems().Count(c => c));
        }
        // Two looks short of SettleLooks the widget still counts as moving; the two after that
        // complete the wait and release it.
        Look(UiChanges.SettleLooks - 2);
        Assert.True(changes.MovingItems[index]);
        Look(2);
        Assert.False(changes.MovingItems[index]);
        Assert.False(changes.Any);
    }

    [Fact]
    public void AWidgetShownOrHiddenRearrangesTheItems()
    {
        bar.Enabled = false;
        Look();
        Assert.True(changes.Any);
        // A disabled widget drops out of the item list, so the items after it shift and flags can
        // no longer be matched by index with the look before.
        Assert.True(changes.Rearranged);

        bar.Enabled = true;
        Look();
        Assert.True(changes.Rearranged);
        Assert.True(ChangedItems()[IndexOf(bar)]);
        Look();
        Assert.False(changes.Any);
    }

    [Fact]
    public void AWindowOfAnotherSizeIsAChange()
    {
        UiScreen.SetWindowSize(1920, 1080);
        try
        {
            Look();
            Assert.True(changes.Any);
        }
        finally
        {
            // The window size is shared by the tests, so it is put back even when the assert
            // fails.
            UiScreen.SetWindowSize(1280, 720);
        }
    }
}
