using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

public class EmblemTests
{
    public static TheoryData<int> Sizes() => new(Emblem.IconSizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeIsTheSameRoundBadgeWithSmoothEdges(int size)
    {
        var pixels = Emblem.Draw(size);
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];

        Assert.Equal(size * size * 4, pixels.Length);
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }) Assert.Equal(0, Alpha(x, y));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, size / 10 + 1));
        // The rim is blended with what lies behind it, not cut in steps: most of its pixels are part covered.
        var rim = Enumerable.Range(0, size * size).Count(i => Alpha(i % size, i / size) is > 0 and < 255);
        Assert.True(rim >= 2 * size, $"{rim} pixels blend the rim");
        // The yeti faces the player: each row is its own mirror image.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size / 2; x++)
                for (var channel = 0; channel < 4; channel++)
                {
                    var left = pixels[(y * size + x) * 4 + channel];
                    var right = pixels[(y * size + size - 1 - x) * 4 + channel];
                    Assert.True(Math.Abs(left - right) <= 1, $"pixel ({x}, {y}) differs from its mirror");
                }
    }

    [Fact]
    public void TheYetisPaleFurStandsOutOfTheNightBlueBadge()
    {
        const int size = 64;
        var pixels = Emblem.Draw(size);
        int Brightness(int x, int y) => pixels[(y * size + x) * 4] + pixels[(y * size + x) * 4 + 1] + pixels[(y * size + x) * 4 + 2];

        // The head's crown against the badge beside it, just inside the rim.
        Assert.True(Brightness(size / 2, size / 4) > 600, "the head's fur is not pale");
        Assert.True(Brightness(size / 10, size / 2) < 200, "the badge is not dark");
    }
}
