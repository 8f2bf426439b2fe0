using Orefield.Engine.Assets;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.Services.Windows;
using Orefield.Platform.OnlineServices;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class GameBootstrapStateTests : IDisposable
{
    // The discounts are a class of their own; their step shows as the save of the schedule they start, between
    // preferences and the locker.
    private static readonly string[] InitOrder =
    [
#if DEBUG
        "IInfrastructureFactory.CreateGameDebugConsole",
#endif
        "IDisplayFrameRate.SetTargetFrameRate(60)", "IAssetProvider.InitializeAsync", "IStaticDataService.InitializeAsync",
        "IPreferencesService.Initialize", "IPreferencesService.SaveDiscountsTime", "IOfflineTimeService.InitializeLocker", "IStatusMessagesService.Initialize",
        "IInfrastructureFactory.CreateEventSystem", "ICameraService.Initialize", "IUIFactory.CreateUiRoot", "IHelperService.Initialize",
        "IIapService.Initialize", "IAppleAuthService.Initialize", "IAnalyticsService.Initialize", "IWindowsService.Initialize",
        "ITouchInput.Activate",
    ];

    private readonly StartUp _startUp = new();
    private readonly ScriptedSteps _steps = new();
    private readonly DiContainer _project;
    private readonly OnlineServicesCore _core;

    public GameBootstrapStateTests()
    {
        _project = new DiContainer(_startUp.Log, _startUp.Runtime);
        _project.BindInstance<ILog>(_startUp.Log);
        _project.BindInstance(_startUp.Machine);
        Recorders.BindStartUpServices(_project, _startUp, _steps);
        _project.BindInstance<IStaticDataService>(new Recorders.StaticData(_steps));
        _project.BindInstance<ISceneLoader>(new Recorders.SceneLoader(_steps));
        _project.BindInstance<IWindowsService>(new Recorders.Windows(_steps));
        _project.FinishInstalling();
        _startUp.Machine.RegisterState(_project.Instantiate<GameBootstrapState>());
        _core = _project.Resolve<OnlineServicesCore>();
        // The remote configuration has answered, without a policy value: the defaults apply at once.
        _startUp.Remote.IsReady = true;
    }

    [Fact]
    public void Enter_asks_for_the_first_scene_then_readies_the_services_in_order_and_hands_on_to_the_terms()
    {
        var entry = _startUp.Run<GameBootstrapState>(frames: 5);

        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Equal(["ISceneLoader.Load(Initial, True)", .. InitOrder], _steps.Journal);
        Assert.True(_core.IsInitialized);
        // Nothing was stored, so the terms state asks for consent.
        Assert.Equal(["windows made: Terms", "opened Terms"], _startUp.Journal);
    }

#if DEBUG
    [Fact]
    public void A_debug_build_makes_the_debug_console_first_of_all()
    {
        _startUp.Run<GameBootstrapState>(frames: 0);

        Assert.Equal(["ISceneLoader.Load(Initial, True)", "IInfrastructureFactory.CreateGameDebugConsole", "IDisplayFrameRate.SetTargetFrameRate(60)"],
            _steps.Journal);
    }
#endif

    [Fact]
    public void The_online_services_core_holds_the_start_up_for_a_frame_on_the_main_loop()
    {
        var entry = _startUp.Run<GameBootstrapState>(frames: 0);

        Assert.False(entry.IsCompleted);
        Assert.False(_core.IsInitialized);
        Assert.Equal("IDisplayFrameRate.SetTargetFrameRate(60)", _steps.Journal[^1]);
        _startUp.Runtime.Step(0.02f);
        Assert.True(_core.IsInitialized);
        Assert.Contains("IAssetProvider.InitializeAsync", _steps.Journal);
    }

    [Theory]
    [InlineData("ISceneLoader.Load(Initial, True)")]
#if DEBUG
    [InlineData("IInfrastructureFactory.CreateGameDebugConsole")]
#endif
    [InlineData("IAssetProvider.InitializeAsync")]
    [InlineData("IStaticDataService.InitializeAsync")]
    [InlineData("IStatusMessagesService.Initialize")]
    [InlineData("ICameraService.Initialize")]
    [InlineData("IUIFactory.CreateUiRoot")]
    [InlineData("IHelperService.Initialize")]
    [InlineData("IIapService.Initialize")]
    [InlineData("IAnalyticsService.Initialize")]
    public void An_awaited_step_holds_back_every_later_step_until_its_task_completes(string step)
    {
        var gate = _steps.Hold(step);
        var entry = _startUp.Run<GameBootstrapState>(frames: 5);

        Assert.False(entry.IsCompleted);
        Assert.Equal(step, _steps.Journal[^1]);
        FrameScope.Run(_startUp.Runtime, gate.SetResult);
        for (var i = 0; i < 5 && !entry.IsCompleted; i++) _startUp.Runtime.Step(0.02f);

        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Equal(["ISceneLoader.Load(Initial, True)", .. InitOrder], _steps.Journal);
    }

    public static TheoryData<string, Exception, FatalError> Failures => new()
    {
        {
            "IStaticDataService.InitializeAsync",
            new DamagedContentException("/game/content", "Configs/ClickingConfig.json", "is empty", "Configs/ClickingConfig"),
            new FatalError("The game's content is damaged: Configs/ClickingConfig.json is empty (asset 'Configs/ClickingConfig' in "
                + "/game/content). Reinstalling the game should mend it.", ExitCodes.DamagedContent)
        },
        {
            "ISceneLoader.Load(Initial, True)", new KeyNotFoundException("No scene is named 'Initial'."),
            new FatalError("The game could not start: KeyNotFoundException: No scene is named 'Initial'.", ExitCodes.Failure)
        },
        {
            "IUIFactory.CreateUiRoot", new IOException("no configs"),
            new FatalError("The game could not start: IOException: no configs", ExitCodes.Failure)
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_awaited_step_stops_the_start_up_there_as_the_hosts_failure(string step, Exception failure, FatalError expected)
    {
        _steps.Fail(step, failure);

        var entry = _startUp.Run<GameBootstrapState>(frames: 5);

        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Equal(step, _steps.Journal[^1]);
        Assert.Empty(_startUp.Journal);
        Assert.Equal(expected, _startUp.Host.Failure);
    }

    public void Dispose()
    {
        _project.Dispose();
        _startUp.Dispose();
    }
}
