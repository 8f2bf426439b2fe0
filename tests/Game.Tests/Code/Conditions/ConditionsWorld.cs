using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.Conditions;

/// <summary>
/// The mining test world behind a container that injects conditions, with windows that report their changes; a
/// condition entered through <see cref="Enter"/> counts its exits.
/// </summary>
public sealed class ConditionsWorld : IDisposable
{
    private readonly DiContainer _container;

    public ConditionsWorld()
    {
        _container = new DiContainer(World.Log, World.Runtime);
        _container.BindInstance(World.Economy.GameData);
        _container.BindInstance(World.Fuel);
        _container.BindInstance(World.Economy.Mines);
        _container.BindInstance(World.Economy.Resources);
        _container.BindInstance<ITouchInput>(World.Touch);
        _container.BindInstance<IWindowsService>(Windows);
    }

    public MiningWorld World { get; } = new();
    public EventWindows Windows { get; } = new();
    public LocalGameDataService GameData => World.Economy.GameData;

    /// <summary>Injects <paramref name="condition"/> and enters it.</summary>
    public Probe Enter(Condition condition)
    {
        Inject(condition);
        var probe = new Probe(condition);
        condition.Enter(() => probe.Exits++);
        return probe;
    }

    public void Inject(Condition condition) => _container.Inject(condition);

    public void Dispose() => World.Dispose();

    /// <summary>A condition and how often it called back.</summary>
    public sealed class Probe(Condition condition)
    {
        public Condition Condition { get; } = condition;
        public int Exits { get; set; }

        /// <summary>What became of it: exited, failed, or still inside.</summary>
        public Outcome Outcome => Exits > 0 ? Outcome.Exited : Condition.InsideStatus ? Outcome.Waiting : Outcome.Failed;
    }

    public enum Outcome
    {
        Exited,
        Failed,
        Waiting,
    }

    /// <summary>Windows that open and close on request and report each change.</summary>
    public sealed class EventWindows : WindowsServiceStub
    {
        private readonly HashSet<WindowId> _open = new();
        private Action<WindowId, bool>? _changed;

        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        public override event Action<WindowId, bool>? OnWindowStatusChanged
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        public override bool IsOpen(WindowId windowId) => _open.Contains(windowId);

        public override void Open(WindowId windowId)
        {
            _open.Add(windowId);
            _changed?.Invoke(windowId, true);
        }

        public override void Close(WindowId windowId)
        {
            _open.Remove(windowId);
            _changed?.Invoke(windowId, false);
        }
    }

    /// <summary>A click point of no mine at <paramref name="stage"/>, pressed once.</summary>
    public void PressClickPoint(int stage)
    {
        var scene = World.Runtime.Scenes.ActiveScene ?? World.Runtime.Scenes.CreateScene("Points");
        var point = new GameObject("Point", scene).AddComponent<Orefield.Game.Code.Meta.ClickPoints.ClickPoint>();
        point.Stage = stage;
        point.Apply();
    }
}
