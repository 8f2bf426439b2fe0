using Orefield.Engine.Logging;
using Orefield.Platform.Links;

namespace Orefield.Game.Tests.Platform.Links;

public sealed class LinkPolicyTests
{
    [Theory]
    [InlineData("https://orefield.example/privacy", true)]
    [InlineData("http://orefield.example/store/details?id=orefield", true)]
    [InlineData("HTTPS://Orefield.Example/Privacy", true)]
    [InlineData("market://details?id=orefield", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:miner@orefield.example", false)]
    [InlineData("ftp://orefield.example/policy", false)]
    [InlineData("/privacy", false)]
    [InlineData("orefield.example/privacy", false)]
    [InlineData("https://orefield.example/a\nb", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_may_leave_the_game(string? link, bool allowed)
    {
        Assert.Equal(allowed, LinkPolicy.TryAllow(link, out _));
    }

    [Fact]
    public void The_system_opener_refuses_any_other_link_with_a_warning_and_starts_nothing()
    {
        var log = new MemoryLog();

        Assert.False(new SystemLinkOpener(log).Open("file:///etc/passwd"));

        Assert.Contains(log.Lines, l => l.Text.StartsWith("Link not opened: only http and https", StringComparison.Ordinal));
    }
}
