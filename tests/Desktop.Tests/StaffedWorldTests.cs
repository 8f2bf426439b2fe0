using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Desktop.Tests;

/// <summary>
/// The late-game world as the desktop program composes it, headless, with every mine's site at work and the autosave
/// stopped, as between saves: what its frames allocate on the main thread once everything has come round.
/// </summary>
public sealed class StaffedWorldTests : IDisposable
{
    private readonly ComposedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Once_every_site_has_gone_round_a_frame_of_the_staffed_late_game_world_allocates_nothing()
    {
        _game.Start();
        var gameData = _game.Project.Container.Resolve<LocalGameDataService>();
        LateGameSave.Apply(gameData.Data);
        gameData.Save();
        _game.Reload(2);
        _game.Project.Container.Resolve<IAutoSaveService>().Deactivate();
        LateGameSave.StaffEveryMine(gameData.Data);

        // Long enough for each site's round, the trucks' routes of each length and the pools to have come up.
        _game.Run(120f);
        var agents = _game.Runtime.Scenes.ActiveScene!.FindAll<AgentAI>();
        Assert.True(agents.Count >= 12, $"{agents.Count} agents at work");
        Assert.True(_game.Project.Container.Resolve<IWorldServicesProvider>().GetService<EquipmentService>()!.IsInWork);
        var coal = gameData.Data.ResourcesData.Resources[0].Count.Value.ToDouble();

        // The fewest of five windows: a real per-frame allocation shows in each. A flying booster's spawn, every 200 s
        // or more, instantiates its template and may land in one of them.
        var fewest = long.MaxValue;
        for (var window = 0; window < 5; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Run(10f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // The mines went on working meanwhile: the measure is of a world at work.
        Assert.True(gameData.Data.ResourcesData.Resources[0].Count.Value.ToDouble() > coal, "no coal was mined while measuring");
        Assert.Empty(_game.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }
}
