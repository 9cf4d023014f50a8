/*
 * Checks that the shop's click is heard only when the stored sound setting is exactly "True", by
 * comparing the count of played sounds before and after.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Weapons;

public sealed class ClickSoundTests : ShopTest
{
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("False", false)]
    [InlineData(null, false)]
    public void The_click_plays_only_when_Sounds_reads_exactly_True(string? stored, bool plays)
    {
        // A null row leaves the key unwritten, to cover a setting never stored.
        if (stored is not null) Prefs.SetString("Sounds", stored);
        Open(4000, 0);
        var before = AudioOut.PlayedCount;

        Shop.sounds();

        Assert.Equal(plays ? 1 : 0, AudioOut.PlayedCount - before);
        if (plays) Assert.Same(Shop.clicksound, AudioOut.LastPlayed);
    }
}
