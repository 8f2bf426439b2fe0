using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Randomness;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Boosters;

/// <summary>
/// A headless UI runtime over one world's economy with cycles of multipliers 2, 3 and 5 (prices 100, 1000 and 10000,
/// the second half paid in coal), its mines initialised, a seeded random source, a real debug console and a
/// container that injects the save, the economy's services and a world-services table holding them.
/// </summary>
public sealed class BoosterWorld : IDisposable
{
    public const string Cycles = """
        "cyclesConfig": { "cycles": [
          { "multiplier": 2, "price": { "m": 1, "e": 2 } },
          { "multiplier": 3, "price": { "m": 1, "e": 3 }, "resourcesPrice": { "resources": [ { "id": 0, "part": 0.5 } ] } },
          { "multiplier": 5, "price": { "m": 1, "e": 4 } }
        ] },
        """;

    public BoosterWorld(Action<Orefield.Game.Code.DATA.GameDataV1>? prepare = null)
    {
        Economy = new Economy(Economy.TestWorld.Replace("\"minesBalance\"", Cycles + " \"minesBalance\""), prepare);
        Economy.Mines.Initialize();
        CyclesService = new CyclesService(Economy.GameData, Economy.StaticData, Economy.Mines, Economy.Purchases, Economy.Log);
        WorldServices.Add(Economy.Mines);
        WorldServices.Add(Economy.Purchases);
        WorldServices.Add<ICyclesService>(CyclesService);
        Container = new DiContainer(Ui.Log, Ui.Runtime);
        Container.BindInstance(Economy.GameData);
        Container.BindInstance(Economy.StaticData);
        Container.BindInstance<IWorldServicesProvider>(WorldServices);
        Container.BindInstance<IRandomSource>(Random);
        Container.BindInstance<ICommandRegistry>(Console);
        Container.BindInstance(new SoundSystem(Ui.Runtime, new SilentSoundBackend(), new SoundBank([])));
        Container.BindInstance<Orefield.Game.Code.UI.WorldElements.IScreenCameras>(new Orefield.Game.Tests.Code.UI.WorldElements.StillScreenCameras());
        Container.FinishInstalling();
    }

    public UiFixture Ui { get; } = new();
    public Economy Economy { get; }
    public CyclesService CyclesService { get; }
    public ScriptedWorldServices WorldServices { get; } = new();
    public SeededRandom Random { get; } = new(11);
    public CommandConsole Console { get; } = new();
    public DiContainer Container { get; }

    public LocalGameDataService GameData => Economy.GameData;

    /// <summary>Builds <paramref name="template"/> under the canvas with injection.</summary>
    public GameObject Create(Template template) => Container.Instantiate(template, Ui.Canvas.Transform);

    /// <summary>Steps 0.02 s frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / 0.02f); frames > 0; frames--) Ui.Frame();
    }

    public void Dispose()
    {
        CyclesService.Dispose();
        Container.Dispose();
        Economy.Dispose();
    }
}
