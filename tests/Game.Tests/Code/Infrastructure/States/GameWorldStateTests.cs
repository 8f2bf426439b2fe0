/*
 * Pins down the order in which GameWorldState brings the world's services up on Enter and takes
 * them down on Exit, and what it does when a step waits, fails or lacks its service.
 * WorldStateParts builds the state over recording fakes that share one journal, and the tests
 * compare that journal with EnterOrder and ExitOrder. Tests that look at Exit alone enter first
 * and clear the journal in between. The two directions treat trouble differently: Enter stops at
 * the first failure, while Exit logs it and goes on.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Tutorial;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class GameWorldStateTests : IDisposable
{
    /// <summary>
    /// The line holds the window ids in the order they are passed, so adding, dropping or moving
    /// one changes the expected step. It is a constant because it also serves as inline data of a
    /// theory.
    /// </summary>
    private const string Windows =
        "IWindowsService.InitializeWindows(Settings, Store, Mines, Fuel, Resources, ResourceImprove, ResourceSell, OfflineExtracting, RequestNotifications, EventCard, DeleteAccount, RequestAtt, Cycles)";

    /// <summary>
    /// Repeated entries are meant: ClickPointsService, EventCardsService and the playerValue
    /// command each appear twice and must do so in the journal. A bare class name stands for a
    /// service's place in the order without a method, and "console +" for a command being added.
    /// </summary>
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

    /// <summary>
    /// This is not EnterOrder reversed: the restart command, last to come, goes first, but the
    /// camera still precedes the mines. Enter lists single console commands, whereas here most
    /// groups are removed under the name of their class.
    /// </summary>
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

    private readonly WorldStateParts _parts = new();
    private readonly GameWorldState _state;

    /// <summary>
    /// The machine has no states registered, which is enough because the tests call Enter and Exit
    /// on the state directly.
    /// </summary>
    public GameWorldStateTests() => _state = _parts.CreateState(new GameStateMachine());

    [Fact]
    public async Task Enter_brings_the_world_up_in_its_fixed_order_and_registers_the_restart_command_last()
    {
        await _state.Enter();

        Assert.Equal(EnterOrder, _parts.Journal);
        Assert.Single(_parts.Commands.Names, name => name == GameWorldState.LevelRestartCommand);
    }

    [Fact]
    public async Task Exit_takes_the_world_down_in_its_own_fixed_order()
    {
        await _state.Enter();
        _parts.Journal.Clear();

        // The task is kept rather than awaited, to show that Exit has already finished when it
        // returns.
        var exit = _state.Exit();

        Assert.True(exit.IsCompletedSuccessfully);
        Assert.Equal(ExitOrder, _parts.Journal);
        Assert.DoesNotContain(GameWorldState.LevelRestartCommand, _parts.Commands.Names);
        // Stricter than the line above: the command groups that Enter switched on must be gone as
        // well.
        Assert.Empty(_parts.Commands.Names);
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
        // The held step still writes its journal line, then its task stays open until the gate is
        // set.
        var gate = _parts.Steps.Hold(step);

        var entry = _state.Enter();

        Assert.False(entry.IsCompleted);
        Assert.Equal(step, _parts.Journal[^1]);
        // The number of lines so far is also the index of the first step after the held one. With
        // the camera held it is 1, and EnterOrder[1] is "MinesService".
        var reached = _parts.Journal.Count;
        gate.SetResult();
        // Needs no await, as the rest of Enter runs to its end inside SetResult.
        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Equal(EnterOrder[reached], _parts.Journal[reached]);
        Assert.Equal(EnterOrder, _parts.Journal);
    }

    [Fact]
    public void The_restart_command_is_absent_while_the_curtain_is_up_and_there_once_for_each_world()
    {
        // Hiding the curtain is the last step before the restart command is added, so holding it
        // stops Enter just short of that.
        var curtain = _parts.Steps.Hold("ILoadingCurtainService.Hide");
        var entry = _state.Enter();
        Assert.DoesNotContain(GameWorldState.LevelRestartCommand, _parts.Commands.Names);
        curtain.SetResult();
        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Single(_parts.Commands.Names, name => name == GameWorldState.LevelRestartCommand);

        // With no step held any more, Exit and the Enter after it are complete when they return,
        // so neither is awaited.
        _state.Exit();
        Assert.DoesNotContain(GameWorldState.LevelRestartCommand, _parts.Commands.Names);
        _state.Enter();
        // Exactly one again: the second world adds the command anew after Exit removed it, without
        // doubling it.
        Assert.Single(_parts.Commands.Names, name => name == GameWorldState.LevelRestartCommand);
    }

    [Fact]
    public void A_world_without_a_service_fails_Enter_naming_it_and_skips_the_rest()
    {
        // The cycles come third in EnterOrder, so the camera and the mines are up before the
        // missing service is noticed.
        _parts.Table.Remove<ICyclesService>();

        var entry = _state.Enter();

        Assert.True(entry.IsFaulted);
        // The task is inspected instead of awaited, so the real exception sits inside an
        // AggregateException.
        Assert.Contains(nameof(ICyclesService), entry.Exception!.InnerException!.Message);
        Assert.Equal(["IWorldCameraService.Activate", "MinesService"], _parts.Journal);
        Assert.Empty(_parts.Commands.Names);
    }

    [Fact]
    public async Task Exit_after_an_Enter_that_failed_part_way_still_calls_every_step()
    {
        // The tutorial comes before the console groups in EnterOrder, so this failure leaves them
        // unregistered while many services are already active.
        _parts.Steps.Fail("ITutorialFactory.Create", new InvalidOperationException("no tutorial template"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => _state.Enter());
        Assert.DoesNotContain("ILoadingCurtainService.Hide", _parts.Journal);
        _parts.Journal.Clear();

        await _state.Exit();

        // The console groups were never switched on, so their switching off reaches no registry and leaves no line.
        Assert.Equal(ExitOrder.Where(step => !IsGroupRemoval(step)), _parts.Journal);
    }

    [Fact]
    public async Task Exit_passes_over_a_missing_service_and_a_failing_step_with_a_log_line_each_and_goes_on()
    {
        await _state.Enter();
        _parts.Journal.Clear();
        _parts.Table.Remove<ITutorialFactory>();
        _parts.Steps.Fail("IWorldCameraService.Deactivate", new InvalidOperationException("camera already gone"));

        await _state.Exit();

        // The failing camera step keeps its place because its call is journaled before it throws.
        // The tutorial factory is not in the table, so there is nothing to call and no line to
        // expect.
        Assert.Equal(ExitOrder.Where(step => step != "ITutorialFactory.Remove"), _parts.Journal);
        // A missing service is logged as a warning, a step that throws as an error.
        Assert.Contains(_parts.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(nameof(ITutorialFactory), StringComparison.Ordinal));
        Assert.Contains(_parts.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("camera already gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// The restart command is left out of the groups because Exit journals its removal even when
    /// Enter never came as far as adding it.
    /// </summary>
    private static bool IsGroupRemoval(string step) => step.StartsWith("console - ", StringComparison.Ordinal) && step != "console - LevelRestart";

    public void Dispose() => _parts.Dispose();
}
