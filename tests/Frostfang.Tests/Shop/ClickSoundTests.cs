/*
 * Checks that the shop plays its click once when the "Sounds" preference is exactly "True", and
 * that the generated clip is short, audible and fading.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Shop;

public sealed class ClickSoundTests : ShopTest
{
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("False", false)]
    [InlineData(null, false)]
    public void The_click_plays_only_when_Sounds_reads_exactly_True(string? stored, bool plays)
    {
        // Null stands for a preference that was never stored, which must be silent too.
        if (stored is not null) Prefs.SetString("Sounds", stored);
        Open(4000, 0);
        var before = AudioOut.PlayedCount;

        Shop.sounds();

        Assert.Equal(plays ? 1 : 0, AudioOut.PlayedCount - before);
        if (plays) Assert.Same(Shop.clicksound, AudioOut.LastPlayed);
    }

    [Fact]
    public void The_click_is_a_short_sound_that_dies_away()
    {
        var clip = ClickSound.Create();

        Assert.InRange(clip.Length, 0.005f, 0.1f);
        // Widened to int first, because Math.Abs throws on short.MinValue.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The last fifth of the clip must stay below a quarter of its peak.
        var tail = clip.Samples.TakeLast(clip.Samples.Length / 5).Max(s => Math.Abs((int)s));
        Assert.True(peak > short.MaxValue / 4, $"peak {peak}");
        Assert.True(tail < peak / 4, $"tail {tail} against peak {peak}");
    }
}
