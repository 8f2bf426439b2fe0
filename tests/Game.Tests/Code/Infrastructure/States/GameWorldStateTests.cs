using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Tutorial;
using Orefield.Game.Tests.Code.DebugConsoleCommands;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

[Collection(nameof(ConsoleStaticsCollection))]
public sealed class GameWorldStateTests : IDisposable
{
    private const string Windows =
        "IWindowsService.InitializeWindows(Settings, Store, Mines, Fuel, Resources, ResourceImprove, ResourceSell, OfflineExtracting, RequestNotifications, EventCard, DeleteAccount, RequestAtt, Cycles)";

    private static readonly string[] EnterOrder =
    [
        "IWorldCameraService.Activate", "MinesService", "ICyclesService.Activate", "ClickPointsService", "ResourceExtractingService",
        "StorageProcessorConverterService", "DailyEventsService", "NotificationsService", "CollisionAvoiderService", "EquipmentService",
        "IWorldParticlesServiceRegistrar.Activate", "IWorldUiFactory.CreateUI", "IWorldHUDServiceConfigurator.Activate", Windows,
        "IWindowsService.Reset", "PinsUiService", "EventCardsService", "ITutorialFactory.Create", "IGameRateService.Activate",
        "IConstructionsUIService.Activate", "IConstructionsService.Activate", "ResourceConvertersService", "ExchangersService",
        "console + playerValue", "console + playerValue",
        "console + ResourceCount", "console + ResourceStorageImprove", "console + ResourceReset",
        "console + RemoveOilPlatform",
        "EventCardsService", "console + ECSetForceGrabbing", "console + ECGrab",
        "IOfflineTimeService.Activate", "IAutoSaveService.Activate", "ClickPointsService", "IImpactSoundsService.Activate",
        "IWorldSoundService.Activate", "ILoadingCurtainService.Hide", "console + LevelRestart",
    ];

    private static readonly string[] ExitOrder =
    [
        "console - LevelRestart", "IImpactSoundsService.Deactivate", "IWorldSoundService.Deactivate", "IWorldCameraService.Deactivate",
        "MinesService", "ICyclesService.Deactivate", "ClickPointsService", "ResourceExtractingService", "StorageProcessorConverterService",
        "DailyEventsService", "NotificationsService", "CollisionAvoiderService", "EquipmentService", "IConstructionsService.Deactivate",
        "IConstructionsUIService.Deactivate", "IWorldParticlesServiceRegistrar.Deactivate", "ITreesQuadTreeService.Clear",
        "IWorldHUDServiceConfigurator.Deactivate", "IWorldUiFactory.ClearUI", "IWindowsService.Clean", "PinsUiService", "EventCardsService",
        "ITutorialFactory.Remove", "IGameRateService.Deactivate",
        "console - PlayerDataConsoleCommands", "console - ResourcesConsoleCommands", "console - RemoveOilPlatform",
        "console - EventCardsConsoleCommand", "IOfflineTimeService.Deactivate", "IAutoSaveService.Deactivate",
    ];

    private readonly WorldStateParts parts = new();
    private readonly GameWorldState state;

    public GameWorldStateTests() => state = parts.CreateState(new GameStateMachine());

    [Fact]
    public async Task Enter_brings_the_world_up_in_its_fixed_order_and_registers_the_restart_command_last()
    {
        await state.Enter();

        Assert.Equal(EnterOrder, parts.Journal);
        Assert.Single(parts.Commands.Names, name => name == GameWorldState.LevelRestartCommand);
    }

    [Fact]
    public async Task Exit_takes_the_world_down_in_its_own_fixed_order()
    {
        await state.Enter();
        parts.Journal.Clear();

        var exit = state.Exit();

        Assert.True(exit.IsCompletedSuccessfully);
        Assert.Equal(ExitOrder, parts.Journal);
        Assert.DoesNotContain(GameWorldState.LevelRestartCommand, parts.Commands.Names);
        Assert.Empty(parts.Commands.Names);
    }

    [Theory]
    [InlineData("IWorldCameraService.Activate")]
    [InlineData("IWorldUiFactory.CreateUI")]
    [InlineData(Windows)]
    [InlineData("ITutorialFactory.Create")]
    [InlineData("IConstructionsService.Activate")]
    [InlineData("ILoadingCurtainService.Hide")]
    public void An_awaited_step_holds_back_every_later_step_until_its_task_completes(string step)
    {
        var gate = parts.Steps.Hold(step);

        var entry = state.Enter();

        Assert.False(entry.IsCompleted);
        Assert.Equal(step, parts.Journal[^1]);
        var reached = parts.Journal.Count;
        gate.SetResult();
        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Equal(EnterOrder[reached], parts.Journal[reached]);
        Assert.Equal(EnterOrder, parts.Journal);
    }

    [Fact]
    public void The_restart_command_is_absent_while_the_curtain_is_up_and_there_once_for_each_world()
    {
        var curtain = parts.Steps.Hold("ILoadingCurtainService.Hide");
        var entry = state.Enter();
        Assert.DoesNotContain(GameWorldState.LevelRestartCommand, parts.Commands.Names);
        curtain.SetResult();
        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Single(parts.Commands.Names, name => name == GameWorldState.LevelRestartCommand);

        state.Exit();
        Assert.DoesNotContain(GameWorldState.LevelRestartCommand, parts.Commands.Names);
        state.Enter();
        Assert.Single(parts.Commands.Names, name => name == GameWorldState.LevelRestartCommand);
    }

    [Fact]
    public void A_world_without_a_service_fails_Enter_naming_it_and_skips_the_rest()
    {
        parts.Table.Remove<ICyclesService>();

        var entry = state.Enter();

        Assert.True(entry.IsFaulted);
        Assert.Contains(nameof(ICyclesService), entry.Exception!.InnerException!.Message);
        Assert.Equal(["IWorldCameraService.Activate", "MinesService"], parts.Journal);
        Assert.Empty(parts.Commands.Names);
    }

    [Fact]
    public async Task Exit_after_an_Enter_that_failed_part_way_still_calls_every_step()
    {
        parts.Steps.Fail("ITutorialFactory.Create", new InvalidOperationException("no tutorial template"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => state.Enter());
        Assert.DoesNotContain("ILoadingCurtainService.Hide", parts.Journal);
        parts.Journal.Clear();

        await state.Exit();

        // The console groups were never switched on, so their switching off reaches no registry and leaves no line.
        Assert.Equal(ExitOrder.Where(step => !IsGroupRemoval(step)), parts.Journal);
    }

    [Fact]
    public async Task Exit_passes_over_a_missing_service_and_a_failing_step_with_a_log_line_each_and_goes_on()
    {
        await state.Enter();
        parts.Journal.Clear();
        parts.Table.Remove<ITutorialFactory>();
        parts.Steps.Fail("IWorldCameraService.Deactivate", new InvalidOperationException("camera already gone"));

        await state.Exit();

        Assert.Equal(ExitOrder.Where(step => step != "ITutorialFactory.Remove"), parts.Journal);
        Assert.Contains(parts.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(nameof(ITutorialFactory), StringComparison.Ordinal));
        Assert.Contains(parts.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("camera already gone", StringComparison.Ordinal));
    }

    private static bool IsGroupRemoval(string step) => step.StartsWith("console - ", StringComparison.Ordinal) && step != "console - LevelRestart";

    public void Dispose() => parts.Dispose();
}
