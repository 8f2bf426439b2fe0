using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Meta;

/// <summary>
/// The test world's economy (two mines of two stages) on a headless runtime with a canvas, and a container that
/// injects the mines' scene parts as the world scene would: world services through the world-services table.
/// </summary>
public sealed class MinesWorld : IDisposable
{
    public MinesWorld(Action<GameDataV1>? prepare = null)
    {
        Economy = new Economy(prepare: prepare);
        Container = new DiContainer(Ui.Log, Ui.Runtime);
        Container.BindInstance<Orefield.Engine.Logging.ILog>(Ui.Log);
        Container.BindInstance(Economy.GameData);
        Container.BindInstance(Economy.Mines);
        Container.BindInstance(Economy.Resources);
        Container.BindInstance(Economy.Purchases);
        Container.BindInstance(Economy.MinesPurchase);
        Container.BindInstance(Selectors);
        Container.BindInstance(new Orefield.Engine.Localization.StringTables(new Orefield.Engine.Assets.ContentFolder(), Ui.Log, System.Globalization.CultureInfo.InvariantCulture));
        Container.BindInstance<IWorldServicesProvider>(WorldServices);
        WorldServices.Fill(Container);
        Economy.Mines.Initialize();
    }

    public UiFixture Ui { get; } = new();
    public Economy Economy { get; }
    public DiContainer Container { get; }
    public MineStageSelectorsService Selectors { get; } = new();
    private WorldServicesContainer WorldServices { get; } = new(new Orefield.Engine.Logging.MemoryLog());

    public MinesService Mines => Economy.Mines;
    public GameDataV1 Data => Economy.Data;
    public GameRuntime Runtime => Ui.Runtime;

    /// <summary>A dormant object under the scene's root; <see cref="Live"/> injects and wakes it.</summary>
    public GameObject Dormant(string name, GameObject? parent = null)
    {
        var go = parent is null ? new GameObject(name, Ui.Scene) : new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>A dormant UI element on the canvas, or under <paramref name="parent"/>.</summary>
    public GameObject DormantUi(string name, GameObject? parent = null)
    {
        var go = new GameObject(name, parent ?? Ui.Canvas.GameObject, new Orefield.Engine.UI.RectTransform());
        go.SetActive(false);
        return go;
    }

    /// <summary>Injects the hierarchy of <paramref name="root"/> and activates it.</summary>
    public GameObject Live(GameObject root)
    {
        Container.InjectGameObject(root);
        root.SetActive(true);
        return root;
    }

    /// <summary>A mine object of <paramref name="mineIndex"/> kept at its bought stages.</summary>
    public MineObject ConnectedMine(int mineIndex, Action<MineObject>? author = null)
    {
        var go = Dormant($"Mine {mineIndex}");
        var mine = go.AddComponent<MineObject>();
        mine.ObjectIndex = mineIndex;
        author?.Invoke(mine);
        go.AddComponent<MineObjectToServiceConnector>();
        Live(go);
        return mine;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Ui.Frame();
    }

    public void Dispose()
    {
        Economy.Mines.Deinitialize();
        Container.Dispose();
        Economy.Dispose();
    }
}
