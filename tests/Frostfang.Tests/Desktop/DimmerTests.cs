/*
 * Checks how UiRenderer.IsDimmer tells a full-screen plain colour, which also yields its dim
 * colour, from items that must be blended in the usual way. Each test builds a small canvas, lays
 * it out and asks about one item.
 */
using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Desktop;

/// <summary>Which laid-out UI items the renderer lays on while copying the picture instead of blending them.</summary>
public sealed class DimmerTests : EngineTest
{
    private static UiDrawItem ItemOf(Graphic graphic)
    {
        // Items reflects the last layout, so a graphic made just now is found only after a
        // refresh. First throws if the graphic was not laid out.
        UiLayout.Refresh();
        return UiLayout.Items.First(item => ReferenceEquals(item.Graphic, graphic));
    }

    [Fact]
    public void A_dialogs_blocker_is_the_dimmer_with_its_colour()
    {
        var canvas = UiFactory.Canvas("Canvas").Transform;
        var blocker = UiFactory.Blocker("Blocker", canvas);

        Assert.True(UiRenderer.IsDimmer(ItemOf(blocker), out var dim));
        Assert.Equal(UiTheme.Dim, dim);
    }

    [Fact]
    public void A_panel_or_a_plain_colour_short_of_the_whole_screen_is_not()
    {
        var canvas = UiFactory.Canvas("Canvas").Transform;
        var panel = UiFactory.Panel("Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f), UiTheme.Dim);
        // The colour is the blocker's own, so the 10-unit margin that keeps it off the screen's
        // edges is what must rule it out.
        var inset = UiFactory.Stretch("Inset", canvas, margin: 10f).AddComponent<Image>();
        inset.Color = UiTheme.Dim;

        Assert.False(UiRenderer.IsDimmer(ItemOf(panel), out _));
        Assert.False(UiRenderer.IsDimmer(ItemOf(inset), out _));
    }
}
