/*
 * Feeds UiLayerSchedule made-up frames and checks its plans against a model of two kept pictures,
 * one below and one above a stretch of items drawn straight. Pictures.Frame asks for a plan,
 * rebuilds the model pictures the plan says to redraw, and then asserts that the lower picture,
 * the straight items and the upper picture joined together equal the frame's items. The tests
 * compare its running totals before and after a run of frames to judge the cost. A run has to open
 * with a frame marked as remade, because the model starts out holding nothing.
 */
using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

// The window must always show every UI item as it is now, each once, in its order, under the dimmer
// as this frame has it; and what holds still must cost only the copies of the kept pictures.
public class UiLayerScheduleTests
{
    // What the kept pictures hold, followed through the schedule's decisions. An item is its version:
    // a change is a new version.
    private sealed class Pictures
    {
        private readonly UiLayerSchedule schedule = new();
        /// <summary>
        /// From here and To below start at -1, which no plan can return, so a schedule that skips
        /// the first redraw fails the share checks.
        /// </summary>
        private (int[] Items, int From, bool Dim) under = (Array.Empty<int>(), -1, false);
        private (int[] Items, int To, int Focus, bool Dim) over = (Array.Empty<int>(), -1, -1, false);
        private int[] shown = Array.Empty<int>();
        private int focus;

        /// <summary>
        /// Counts pictures, not frames: a frame that redraws both adds 2.
        /// </summary>
        public int Redraws { get; private set; }
        public int DirectItems { get; private set; }

        public void Frame(int[] items, bool[] changed, bool[] moving, bool rearranged, bool focusMoved, bool remade, bool dim)
        {
            // The focus is modelled as a number stored with the upper picture alone, so once it
            // moves that picture is out of date until redrawn.
            if (focusMoved) focus++;
            // Emptied before planning, so the schedule has to ask for both redraws in this same
            // frame.
            if (remade) (under, over) = ((Array.Empty<int>(), -1, false), (Array.Empty<int>(), -1, -1, false));
            schedule.Plan(changed, moving, rearranged, focusMoved, remade, dim);
            var (from, to) = (schedule.DirectFrom, schedule.DirectTo);
            Assert.InRange(from, 0, to);
            Assert.InRange(to, from, items.Length);
            // The stretch may hold still items in its middle; its two ends must be moving. An
            // empty stretch passes first, which keeps the indexing in range.
            Assert.True(from == to || (moving[from] && moving[to - 1]), $"items {from} to {to} drawn straight, from or to an item that is not moving");
            // A range of an array is a copy, so a test that later edits its items in place leaves
            // the kept picture as it was drawn.
            if (schedule.RedrawUnder) (under, Redraws) = ((items[..from], from, dim), Redraws + 1);
            if (schedule.RedrawOver) (over, Redraws) = ((items[to..], to, focus, dim), Redraws + 1);
            DirectItems += to - from;

            Assert.True(under.From == from && under.Dim == dim, "the kept picture below holds another share of the items");
            Assert.True(over.To == to && over.Dim == dim && over.Focus == focus, "the kept picture above holds another share or focus");
            shown = under.Items.Concat(items[from..to]).Concat(over.Items).ToArray();
            // A changed item has a new number, so a picture kept too long shows the old one here.
            Assert.Equal(items, shown);
        }
    }

    private static bool[] None(int n) => new bool[n];

    [Fact]
    public void AStillUiIsDrawnOnceThenOnlyCopied()
    {
        var pictures = new Pictures();
        var items = Enumerable.Range(0, 8).ToArray();
        pictures.Frame(items, Enumerable.Repeat(true, 8).ToArray(), None(8), rearranged: true, focusMoved: false, remade: true, dim: false);
        var redraws = pictures.Redraws;
        for (var i = 0; i < 10; i++) pictures.Frame(items, None(8), None(8), false, false, false, false);

        Assert.Equal(redraws, pictures.Redraws);
        Assert.Equal(0, pictures.DirectItems);
    }

    [Fact]
    public void MovingItemsAreDrawnEachFrameWithoutRedrawingWhatHoldsStillAboveAndBelow()
    {
        var pictures = new Pictures();
        var items = Enumerable.Range(0, 10).ToArray();
        var moving = None(10);
        moving[3] = moving[5] = true;
        pictures.Frame(items, Enumerable.Repeat(true, 10).ToArray(), moving, true, false, true, false);
        var (redraws, direct) = (pictures.Redraws, pictures.DirectItems);
        for (var frame = 0; frame < 10; frame++)
        {
            items[3] += 100;
            items[5] += 100;
            var changed = None(10);
            changed[3] = changed[5] = true;
            pictures.Frame(items, changed, moving, false, false, false, false);
        }

        Assert.Equal(redraws, pictures.Redraws);
        // Items 3 and 5 move, and still item 4 lies between them, so the stretch is 3 to 6 and
        // costs 3 items in each of 10 frames.
        Assert.Equal(10 * 3, pictures.DirectItems - direct);
    }

    /// <summary>
    /// Item 1 lies below moving item 4 and item 8 above it, so the cases cover the lower and the
    /// upper picture in turn.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(8, 4)]
    public void AOneOffChangeRedrawsOnlyThePictureItIsIn(int item, int movingItem)
    {
        var pictures = new Pictures();
        var items = Enumerable.Range(0, 10).ToArray();
        var moving = None(10);
        moving[movingItem] = true;
        pictures.Frame(items, Enumerable.Repeat(true, 10).ToArray(), moving, true, false, true, false);
        var redraws = pictures.Redraws;
        items[item] += 100;
        var changed = None(10);
        changed[item] = true;
        pictures.Frame(items, changed, moving, false, false, false, false);

        Assert.Equal(redraws + 1, pictures.Redraws);
    }

    // Items moving and settling, changing once, appearing and going, the focus moving, the pictures
    // remade and the dimmer moving between the UI and the world's copy, in any order.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WhateverHappensTheWindowShowsEveryItemAsItIsOnceAndInOrder(int seed)
    {
        var random = new Random(seed);
        var pictures = new Pictures();
        var items = Enumerable.Range(0, 12).ToList();
        var moving = new List<bool>(new bool[12]);
        // Versions count up from 1000, clear of the first 0 to 11, so no number comes back and a
        // stale item cannot pass for a current one.
        var next = 1000;
        var dim = false;
        var stillFrames = 0;
        for (var frame = 0; frame < 20_000; frame++)
        {
            var rearranged = frame == 0;
            if (random.Next(200) == 0)
            {
                var at = random.Next(items.Count + 1);
                if (items.Count > 2 && random.Next(2) == 0) { items.RemoveAt(Math.Min(at, items.Count - 1)); moving.RemoveAt(Math.Min(at, moving.Count - 1)); }
                else { items.Insert(at, next++); moving.Insert(at, false); }
                // This flag is what reports the insertion or removal: a new item is not marked as
                // changed unless the dice below happen to pick it.
                rearranged = true;
            }
            var changed = new bool[items.Count];
            for (var i = 0; i < items.Count; i++)
            {
                if (random.Next(150) == 0) moving[i] = !moving[i];
                // A moving item skips about one frame in five, so moving and changed do not simply
                // go together.
                if ((moving[i] && random.Next(5) != 0) || random.Next(300) == 0)
                {
                    items[i] = next++;
                    changed[i] = true;
                }
            }
            if (random.Next(300) == 0) dim = !dim;
            var before = pictures.Redraws;
            pictures.Frame(items.ToArray(), changed, moving.ToArray(), rearranged, random.Next(250) == 0, frame == 0 || random.Next(700) == 0, dim);
            if (pictures.Redraws == before) stillFrames++;
        }

        Assert.True(stillFrames > 5000, $"only {stillFrames} frames kept both pictures: the sequence does not test what it should");
    }
}
