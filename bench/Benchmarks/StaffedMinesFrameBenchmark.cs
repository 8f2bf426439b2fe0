using BenchmarkDotNet.Attributes;
using Orefield.Desktop.Tests;
using Orefield.Engine.Hosting;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Benchmarks;

/// <summary>
/// One headless frame of the late-game world of <see cref="WorldFrameBenchmark"/> with every mine staffed and at work:
/// the storages emptied and made too big to fill during the run, so that the miners and loaders go round, the
/// machinery moves and nothing holds for the equipment. The autosave is stopped, as between saves. Target: at most
/// 0.3 ms a frame and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class StaffedMinesFrameBenchmark
{
    private readonly WorldFrameBenchmark _world = new();

    [GlobalSetup]
    public void Setup()
    {
        _world.Setup();
        _world.Project.Container.Resolve<IAutoSaveService>().Deactivate();
        LateGameSave.StaffEveryMine(_world.Project.Container.Resolve<LocalGameDataService>().Data);
        // Long enough for every agent to have wired itself and the equipment's status to have come round.
        for (var i = 0; i < 300; i++) _world.Runtime.Step(HeadlessHost.FrameSeconds);
        var agents = _world.Runtime.Scenes.ActiveScene!.FindAll<AgentAI>().Count;
        var equipment = _world.Project.Container.Resolve<Orefield.Game.Code.Infrastructure.WorldServicesContainer>().GetService<EquipmentService>();
        Console.WriteLine($"// Staffed mines: {agents} agents, equipment at work: {equipment?.IsInWork}");
        if (agents == 0) throw new InvalidOperationException("No agent is at work in the late-game world.");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Cleanup();

    [Benchmark]
    public void StaffedWorldFrame() => _world.Runtime.Step(HeadlessHost.FrameSeconds);
}
