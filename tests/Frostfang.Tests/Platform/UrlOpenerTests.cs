using Frostfang.Engine;

namespace Frostfang.Tests.Platform;

public sealed class UrlOpenerTests : EngineTest
{
    private readonly List<string> launched = new();

    public UrlOpenerTests()
    {
        UrlOpener.Launcher = address =>
        {
            launched.Add(address);
            return true;
        };
    }

    public override void Dispose()
    {
        UrlOpener.Launcher = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.frostfang.game", "https://example.com/store/apps/details?id=com.frostfang.game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Privacy", "https://example.com/Privacy")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("https://example.com/x;rm -rf ~", "https://example.com/x;rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60")]
    public void WebAddressIsHandedOverAsOneArgument(string address, string expectedArgument)
    {
        Assert.True(UrlOpener.Open(address));

        Assert.Equal(expectedArgument, Assert.Single(launched));
        Assert.Empty(Logged.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("../secrets.txt")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("market://details?id=com.frostfang.game")]
    [InlineData("--help")]
    [InlineData("-a https://example.com")]
    [InlineData("https://")]
    [InlineData("http:/example.com")]
    public void AnythingElseIsRefusedAndNothingIsLaunched(string address)
    {
        Assert.False(UrlOpener.Open(address));

        Assert.Empty(launched);
        var error = Assert.Single(Logged.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Refused to open address: ", error.Text);
    }

    [Fact]
    public void RefusedAddressCannotForgeLogLines()
    {
        UrlOpener.Open("evil\nOpened https://example.com");

        var error = Assert.Single(Logged.Lines);
        Assert.DoesNotContain('\n', error.Text);
        Assert.Contains("\\u000a", error.Text);
    }

    [Fact]
    public void LaunchFailureIsReportedAsFalse()
    {
        UrlOpener.Launcher = _ => false;

        Assert.False(UrlOpener.Open("https://example.com/"));
    }
}
