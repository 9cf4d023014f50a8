using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

// The dynamic render scale over scripted frame times: it must give up pixels when frames run late,
// take them back when there is room, hold still in between, and never pass its ends.
public class RenderScaleControlTests
{
    private const double Budget = 1.0 / 60.0;

    // Runs frames whose work is given by the scale they are drawn at; returns the scales chosen, one a frame.
    private static List<float> Run(RenderScaleControl control, int frames, Func<float, double> work, float highest = 1f, bool dynamic = true)
    {
        var scales = new List<float>();
        for (var i = 0; i < frames; i++) scales.Add(control.Next(work(control.Scale), Budget, highest, dynamic));
        return scales;
    }

    // Work that grows with the pixels drawn: at the given scale it takes the given share of the budget.
    private static Func<float, double> PixelCost(float scale, double share) => s => Budget * share * (s / scale) * (s / scale);

    [Fact]
    public void LateFramesLowerTheScaleAStepAtATimeDownToHalf()
    {
        var control = new RenderScaleControl();
        var scales = Run(control, 60 * 10, _ => Budget * 1.5);

        Assert.Equal(1f, scales[RenderScaleControl.LateWindow - 2], 3);
        Assert.Equal(0.95f, scales[RenderScaleControl.LateWindow - 1], 3);
        Assert.Equal(0.9f, scales[2 * RenderScaleControl.LateWindow - 1], 3);
        Assert.Equal(RenderScaleControl.Lowest, scales[^1], 3);
        Assert.All(scales, s => Assert.True(s >= RenderScaleControl.Lowest - 1e-4f, $"scale {s} below the lowest"));
    }

    [Fact]
    public void RoomRaisesItBackButNeverPastThePlayersSetting()
    {
        var control = new RenderScaleControl();
        Run(control, 60 * 10, _ => Budget * 1.5);
        var scales = Run(control, 60 * 60, _ => Budget * 0.3, highest: 0.8f);

        var rises = Enumerable.Range(1, scales.Count - 1).Where(i => scales[i] > scales[i - 1]).ToList();
        Assert.Equal(6, rises.Count);
        Assert.True(rises[0] < 2 * RenderScaleControl.RoomWindow, $"first step up only at frame {rises[0]}");
        Assert.All(rises.Zip(rises.Skip(1)), p => Assert.Equal(RenderScaleControl.RoomWindow, p.Second - p.First));
        Assert.All(rises, i => Assert.Equal(RenderScaleControl.Step, scales[i] - scales[i - 1], 3));
        Assert.Equal(0.8f, scales[^1], 3);
        Assert.All(scales, s => Assert.True(s <= 0.8f + 1e-4f, $"scale {s} past the setting"));
    }

    // Work between the two marks, a single hitch, or a few late frames a second: none of them is a reason to move.
    [Theory]
    [InlineData(0.8, 0, 0)]
    [InlineData(0.8, 1, 0)]
    [InlineData(0.8, 0, 6)]
    public void NeitherLateNorRoomyFramesLeaveTheScaleWhereItIs(double share, int hitches, int latePerSecond)
    {
        var control = new RenderScaleControl();
        Run(control, 60 * 3, _ => Budget * 1.5);
        var from = control.Scale;
        Assert.InRange(from, 0.55f, 0.9f);
        var frame = 0;
        var scales = Run(control, 60 * 20, _ =>
        {
            frame++;
            if (hitches > 0 && frame == 300) return 0.5;
            return frame % 60 < latePerSecond ? Budget * 1.2 : Budget * share;
        });

        Assert.All(scales, s => Assert.Equal(from, s, 3));
    }

    // Frames that would be too slow at three quarters: the scale goes down to where they fit and stays.
    [Fact]
    public void ItSettlesWhereTheFramesFitInsteadOfSwinging()
    {
        var control = new RenderScaleControl();
        var scales = Run(control, 60 * 120, PixelCost(0.75f, 1.1));

        var changes = scales.Zip(scales.Skip(1)).Count(p => p.First != p.Second);
        Assert.True(changes <= 6, $"the scale moved {changes} times");
        Assert.InRange(scales[^1], 0.65f, 0.7f + 1e-4f);
        Assert.True(PixelCost(0.75f, 1.1)(scales[^1]) < Budget);
    }

    // Vertical sync holds every frame on time to the whole budget: that is on time, not late.
    [Fact]
    public void FramesHeldToTheScreensPaceAreNotLate()
    {
        var control = new RenderScaleControl();
        var scales = Run(control, 60 * 20, _ => Budget * 1.004);

        Assert.All(scales, s => Assert.Equal(1f, s, 3));
    }

    [Theory]
    [InlineData(false, Budget)]
    [InlineData(true, 0.0)]
    public void WithoutTheDynamicModeOrACapTheScaleIsTheSetting(bool dynamic, double budget)
    {
        var control = new RenderScaleControl();
        for (var i = 0; i < 600; i++) control.Next(Budget * 2.0, budget, 0.83f, dynamic);

        Assert.Equal(0.85f, control.Scale, 3);
    }

    [Fact]
    public void LoweringTheSettingBelowTheScaleTakesItAtOnce()
    {
        var control = new RenderScaleControl();
        control.Next(Budget * 0.3, Budget, 1f, dynamic: true);

        Assert.Equal(0.6f, control.Next(Budget * 0.3, Budget, 0.6f, dynamic: true), 3);
    }
}
