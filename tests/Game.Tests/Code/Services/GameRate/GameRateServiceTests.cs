using System.Reflection;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Services.GameRate;

public sealed class GameRateServiceTests : IDisposable
{
    private readonly Economy _economy = new();

    public void Dispose() => _economy.Dispose();

    // The new-stage event is the mines' own; its listeners are read where the compiler keeps them.
    private int Listeners => (typeof(MinesService).GetField(nameof(MinesService.OnNewStageUnlocked),
        BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_economy.Mines) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void Activate_listens_to_new_stages_once_and_Deactivate_stops()
    {
        var service = new GameRateService(new StubStaticData { GameRateConfig = new GameRateConfig() }, _economy.Mines);

        service.Deactivate();
        service.Activate();
        service.Activate();
        Assert.Equal(1, Listeners);

        service.Deactivate();
        service.Deactivate();
        Assert.Equal(0, Listeners);
    }

    [Fact]
    public void Activate_without_the_rating_configuration_is_refused()
    {
        var service = new GameRateService(new StubStaticData(), _economy.Mines);

        Assert.Throws<InvalidOperationException>(service.Activate);
        Assert.Equal(0, Listeners);
    }
}
