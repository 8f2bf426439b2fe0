using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

/// <summary>
/// The test world's economy with its resources windows made from the shipped templates, in a world whose services
/// table holds the resources service; the save's clock and the frame clock move together. Only one test class opens
/// the resources window: its rows register screen points in the run-wide registry.
/// </summary>
public sealed class ResourceWindowsWorld : IDisposable
{
    /// <summary>The test world with coal and copper named from the "Resources" table.</summary>
    public static readonly string NamedWorld = Economy.TestWorld
        .Replace("\"icon\": \"Icons/Coal\",", "\"icon\": \"Icons/Coal\", \"displayName\": { \"table\": \"Resources\", \"key\": \"Coal\" },")
        .Replace("\"icon\": \"Icons/Copper\",", "\"icon\": \"Icons/Copper\", \"displayName\": { \"table\": \"Resources\", \"key\": \"Copper\" },");

    private readonly CultureScope _culture = new("");
    private readonly DiContainer _world;

    public ResourceWindowsWorld(Action<GameDataV1>? prepare = null)
    {
        Economy = new Economy(NamedWorld, prepare);
        Shell = new ShellUi(Economy.GameData);
        _world = new DiContainer(Shell.Log);
        _world.BindInstance(Economy.Resources);
        Shell.WorldServices.Fill(_world);
        _ = Shell.UiRoot;
        Windows.InitializeWindows([WindowId.Resources, WindowId.ResourceImprove, WindowId.ResourceSell]).GetAwaiter().GetResult();
    }

    public Economy Economy { get; }
    public ShellUi Shell { get; }
    public IWindowsService Windows => Shell.Windows;
    public ILockersService Lockers => Shell.Project.Resolve<ILockersService>();
    public GameDataV1 Data => Economy.Data;

    public Resource Coal => Economy.Resources.GetAllResources()[0];
    public Resource Copper => Economy.Resources.GetAllResources()[1];
    public Resource Oil => Economy.Resources.GetAllResources()[2];

    public GameObject Window(WindowId id) =>
        Shell.UiRoot.GameObject.Find($"UIWindowsRoot/Window {id}") ?? throw new InvalidOperationException($"No window {id}.");

    public T On<T>(WindowId id) where T : class => Window(id).GetComponent<T>()!;

    /// <summary>The rows of the resources window that are not on their way out.</summary>
    public List<ResourceUI> Rows => Window(WindowId.Resources).GetComponentsInChildren<ResourceUI>(includeInactive: true)
        .Where(r => !r.GameObject.IsDestroyedOrPending).ToList();

    public ResourceUI Row(Resource resource) => Rows.Single(r => ReferenceEquals(r.Resource, resource));

    /// <summary>Opens the window (with the resource, when given) and lets it slide in.</summary>
    public void Open(WindowId id, Resource? payload = null)
    {
        if (payload is null) Windows.Open(id);
        else Windows.OpenPayload(id, payload);
        Slide();
    }

    public void Close(WindowId id)
    {
        Windows.Close(id);
        Slide();
    }

    /// <summary>One slide and the end of its frame.</summary>
    public void Slide() => Shell.Run(Shell.Settings.Time + 0.04f);

    /// <summary>Moves the save's clock and the frames on by <paramref name="seconds"/>.</summary>
    public void Pass(double seconds)
    {
        Economy.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Shell.Run((float)seconds);
    }

    public static string Shown(BigValueText text) => text.Text!.Content.Trim();

    public void Dispose()
    {
        _world.Dispose();
        Economy.Dispose();
        _culture.Dispose();
    }
}
