/*
 * Tests the choice, made anew each frame, of where to draw the world and what to copy to the
 * window. Plan is called first and says whether the world is drawn, and where; Present then takes
 * the dimmer and says which copy to make. The nested Pictures class carries out those decisions on
 * numbers instead of images and fails as soon as the window would show an old world, an old dimmer
 * or the wrong smoothing. The tests then compare the recorded decisions, to see that still frames
 * stay cheap.
 */
using Frostfang.Desktop;
using Frostfang.Engine;
using static Frostfang.Desktop.PictureSchedule;

namespace Frostfang.Tests.Desktop;

// The window must always show the world as it is now, under this frame's dimmer, smoothed exactly
// when smoothing is on; and a world that holds still must cost only a copy.
public class PictureScheduleTests
{
    private static readonly Color Clear = Color.Clear;
    private static readonly Color Dialog = new(0f, 0f, 0f, 0.6f);

    // What the pictures hold, followed through the schedule's decisions.
    private sealed class Pictures
    {
        private readonly PictureSchedule schedule = new();
        /// <summary>
        /// A number stands for each look of the world, and -1 for a picture with nothing in it. The
        /// world starts at 0 with lastDrawn at -1, so the first frame counts as changed even if
        /// nothing moves.
        /// </summary>
        private int world, lastDrawn = -1, keptWorld = -1;
        /// <summary>
        /// The smoothed copy has its dimmer baked in, so it goes stale when either the world or the
        /// dimmer changes.
        /// </summary>
        private (int World, Color Dim) keptSmoothed = (-1, Clear);

        public List<(WorldDraw Draw, Copy Copy)> Frames { get; } = new();

        // A world drawn smaller to be stretched is never smoothed as well, as the host has it.
        public void Frame(bool moves, bool remade, bool smooth, Color dim, bool stretched = false)
        {
            if (moves) world++;
            // Remaking empties both kept pictures but leaves lastDrawn alone. The world may then
            // count as unchanged although no picture holds it, and only the remade flag tells the
            // schedule so.
            if (remade) (keptWorld, keptSmoothed) = (-1, (-1, Clear));
            smooth &= !stretched;
            // Change is measured against the last world drawn, not by this frame's move, so a
            // change the schedule passed over would be reported again on the next frame.
            var draw = schedule.Plan(world != lastDrawn, remade, smooth, stretched);
            Assert.False(stretched && draw == WorldDraw.OntoWindow, $"frame {Frames.Count + 1}: a stretched world drawn onto the window");
            if (draw != WorldDraw.None) lastDrawn = world;
            if (draw == WorldDraw.IntoKept) keptWorld = world;
            var copy = schedule.Present(dim);
            Frames.Add((draw, copy));
            // Works out what the window would show. With no copy, only a world drawn straight onto
            // the window is visible, and -1 makes any other case fail below. Plain copies take
            // this frame's dimmer as they are made, while a kept smoothed copy brings the dimmer
            // it was made with.
            var (shown, shownDim, smoothed) = copy switch
            {
                Copy.None => (draw == WorldDraw.OntoWindow ? world : -1, dim, false),
                Copy.World => (keptWorld, dim, false),
                Copy.SmoothWorld => (keptWorld, dim, true),
                Copy.SmoothIntoKept => Smoothed(keptSmoothed = (keptWorld, dim)),
                _ => Smoothed(keptSmoothed),
            };
            Assert.True(shown == world, $"frame {Frames.Count}: shows world {shown}, not {world} ({draw}, {copy})");
            Assert.True(shownDim == dim, $"frame {Frames.Count}: shows the dimmer of another frame ({draw}, {copy})");
            Assert.True(smoothed == smooth, $"frame {Frames.Count}: smoothed {smoothed} with smoothing {smooth} ({draw}, {copy})");
        }

        private static (int, Color, bool) Smoothed((int World, Color Dim) kept) => (kept.World, kept.Dim, true);
    }

    [Fact]
    public void AStillSmoothedWorldIsDrawnOnceThenSmoothedOnceThenOnlyCopied()
    {
        // The first smoothed copy goes straight to the window. Only when a second frame proves
        // alike is the result worth keeping, and from the third on it is just copied.
        var pictures = new Pictures();
        pictures.Frame(moves: false, remade: true, smooth: true, Clear);
        for (var i = 0; i < 4; i++) pictures.Frame(moves: false, remade: false, smooth: true, Clear);

        Assert.Equal(new[]
        {
            (WorldDraw.IntoKept, Copy.SmoothWorld),
            (WorldDraw.None, Copy.SmoothIntoKept),
            (WorldDraw.None, Copy.Kept),
            (WorldDraw.None, Copy.Kept),
            (WorldDraw.None, Copy.Kept),
        }, pictures.Frames);
    }

    [Fact]
    public void AnUnsmoothedWorldGoesOntoTheWindowWhileItMovesAndIsKeptOnceItStops()
    {
        var pictures = new Pictures();
        for (var i = 0; i < 2; i++) pictures.Frame(moves: true, remade: i == 0, smooth: false, Clear);
        // The first still frame draws an unchanged world once more, because the earlier ones went
        // onto the window and left nothing to copy. The dialog's dimmer costs no drawing, as it is
        // applied during the copy.
        for (var i = 0; i < 3; i++) pictures.Frame(moves: false, remade: false, smooth: false, Dialog);

        Assert.Equal(new[]
        {
            (WorldDraw.OntoWindow, Copy.None),
            (WorldDraw.OntoWindow, Copy.None),
            (WorldDraw.IntoKept, Copy.World),
            (WorldDraw.None, Copy.World),
            (WorldDraw.None, Copy.World),
        }, pictures.Frames);
    }

    [Fact]
    public void AStretchedWorldIsDrawnIntoTheKeptPictureWhileItMovesAndOnlyCopiedOnceItStops()
    {
        var pictures = new Pictures();
        for (var i = 0; i < 3; i++) pictures.Frame(moves: true, remade: i == 0, smooth: false, Clear, stretched: true);
        // A stretched world is in the kept picture already, so the first still frame needs no
        // extra drawing, unlike in the test above.
        for (var i = 0; i < 2; i++) pictures.Frame(moves: false, remade: false, smooth: false, Dialog, stretched: true);

        Assert.Equal(new[]
        {
            (WorldDraw.IntoKept, Copy.World),
            (WorldDraw.IntoKept, Copy.World),
            (WorldDraw.IntoKept, Copy.World),
            (WorldDraw.None, Copy.World),
            (WorldDraw.None, Copy.World),
        }, pictures.Frames);
    }

    [Fact]
    public void AFadingDimmerIsSmoothedEachFrameUntilItSettles()
    {
        var pictures = new Pictures();
        pictures.Frame(moves: false, remade: true, smooth: true, Clear);
        // While alpha changes, a kept smoothed copy would be out of date at once, so smoothing
        // goes directly to the window. The second 0.6 matches the frame before and is kept; the
        // third is only copied.
        foreach (var alpha in new[] { 0.2f, 0.4f, 0.6f, 0.6f, 0.6f })
            pictures.Frame(moves: false, remade: false, smooth: true, new Color(0f, 0f, 0f, alpha));

        Assert.Equal(new[] { Copy.SmoothWorld, Copy.SmoothWorld, Copy.SmoothWorld, Copy.SmoothWorld, Copy.SmoothIntoKept, Copy.Kept },
            pictures.Frames.Select(f => f.Copy));
        Assert.All(pictures.Frames.Skip(1), f => Assert.Equal(WorldDraw.None, f.Draw));
    }

    [Fact]
    public void RemadePicturesAreDrawnAgainEvenWhenTheWorldHeldStill()
    {
        var pictures = new Pictures();
        for (var i = 0; i < 3; i++) pictures.Frame(moves: false, remade: i == 0, smooth: true, Clear);
        pictures.Frame(moves: false, remade: true, smooth: true, Clear);
        // Smoothing goes off in the same frame as the pictures are remade. That frame does not
        // count as still, so the world goes onto the window, and the next frame draws it into the
        // kept picture.
        pictures.Frame(moves: false, remade: true, smooth: false, Clear);
        pictures.Frame(moves: false, remade: false, smooth: false, Clear);

        Assert.Equal((WorldDraw.IntoKept, Copy.SmoothWorld), pictures.Frames[3]);
        Assert.Equal((WorldDraw.OntoWindow, Copy.None), pictures.Frames[4]);
        Assert.Equal((WorldDraw.IntoKept, Copy.World), pictures.Frames[5]);
    }

    [Fact]
    public void AskingTwiceInOneFrameStillShowsTheWorldAsItIs()
    {
        var schedule = new PictureSchedule();
        schedule.Plan(worldChanged: true, keptRemade: true, smoothEdges: true, stretched: false);

        Assert.Equal(Copy.SmoothWorld, schedule.Present(Clear));
        // A second look (a screenshot) may smooth into the kept picture, but never shows a smoothed copy not yet made.
        Assert.Equal(Copy.SmoothIntoKept, schedule.Present(Clear));
        Assert.Equal(Copy.Kept, schedule.Present(Clear));
    }

    // Worlds that move and stop, windows resized, smoothing switched and dialogs opening, in any order.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WhateverHappensTheWindowShowsTheWorldAsItIsAndStillFramesOnlyCopy(int seed)
    {
        // A fixed seed gives the same sequence on each run, so the frame number in a failure
        // message can be found again.
        var random = new Random(seed);
        var pictures = new Pictures();
        var inputs = new List<(bool Moves, bool Remade, bool Smooth, Color Dim, bool Stretched)>();
        bool moving = false, smooth = true, stretched = false;
        var dim = Clear;
        for (var frame = 0; frame < 20_000; frame++)
        {
            if (random.Next(20) == 0) moving = !moving;
            if (random.Next(300) == 0) smooth = !smooth;
            // A change of scale remakes what the kept picture holds.
            var rescaled = random.Next(400) == 0;
            if (rescaled) stretched = !stretched;
            if (random.Next(40) == 0) dim = random.Next(3) == 0 ? Clear : new Color(0f, 0f, 0f, random.Next(1, 4) * 0.2f);
            // The first frame must count as remade, since no picture exists yet. Smoothing is
            // stored as it takes effect, off while stretched, because the check on settled frames
            // below picks its expected copy from it.
            var input = (moving && random.Next(4) != 0, frame == 0 || rescaled || random.Next(500) == 0, smooth && !stretched, dim, stretched);
            inputs.Add(input);
            pictures.Frame(input.Item1, input.Item2, input.Item3, input.dim, input.stretched);
        }

        // The third of three still frames alike costs no drawing and no smoothing.
        var frames = pictures.Frames;
        var settled = 0;
        for (var i = 2; i < frames.Count; i++)
        {
            // Three frames are needed because settling takes up to two: one to draw or smooth for
            // the window, one to fill the kept picture. All inputs must match, as a new dimmer or
            // scale starts the count again.
            var still = Enumerable.Range(i - 2, 3).All(k => !inputs[k].Moves && !inputs[k].Remade
                && inputs[k].Smooth == inputs[i].Smooth && inputs[k].Dim == inputs[i].Dim && inputs[k].Stretched == inputs[i].Stretched);
            if (!still) continue;
            settled++;
            Assert.Equal((WorldDraw.None, inputs[i].Smooth ? Copy.Kept : Copy.World), frames[i]);
        }
        // This and the next two checks make sure the random run reached the cases that matter:
        // settled frames, drawing onto the window, and a stretched world in motion. Without them a
        // change to the odds above could leave the loop checking almost nothing.
        Assert.True(settled > 1000, $"only {settled} settled frames: the sequence does not test what it should");
        Assert.Contains(frames, f => f.Draw == WorldDraw.OntoWindow);
        Assert.Contains(inputs, f => f.Stretched && f.Moves);
    }
}
