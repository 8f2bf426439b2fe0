using Orefield.Game.Code.Services.AppleAuth;

namespace Orefield.Game.Tests.Code.Services.AppleAuth;

public sealed class AppleAuthServiceTests
{
    [Fact]
    public void The_desktop_reports_no_apple_sign_in()
    {
        var log = new Orefield.Engine.Logging.MemoryLog();

        new AppleAuthService(log).Initialize();

        Assert.Equal(["Is this platform support apple login: False"], log.Lines.Select(l => l.Text));
    }
}
