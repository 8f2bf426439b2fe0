using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Randomness;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Code.WorldSystems.Supply;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>
/// A road agent run by command streams: one command at a time, each handing the turn back when it ends, the running
/// stream repeating for ever and another taking over only when it wraps. While the mines' equipment is out of work
/// the agent holds before its next command and goes on when it is back. It wires itself to the road, its follower
/// and its drivers a second after it is made, and then starts.
/// </summary>
public sealed class AgentAI : Component
{
    private const float WiringDelay = 1f;
    private const string PathNotFound = " (Path Not Founded)";

    // Instant commands run one after another in one loop rather than each inside the one before; a stream of nothing
    // but instant commands would never give the frame back, so past this many in one go the rest waits a frame.
    private const int MaxCommandsInOneGo = 64;

    private readonly List<CommandsStream> _streams = new();
    private readonly Subscriptions _hold = new();
    // Each drive's route, written over by the next: the follower takes its points over and keeps them to itself.
    private readonly RouteBuffer _route = new();
    private int _streamIndex;
    private int _nextStreamIndex;
    private SupplyPoints? _supplyPoints;
    private RoadPath? _roadPath;
    private IPathDependent? _pathDependent;
    private IPathAgent? _pathAgent;
    private ISteering[] _steering = [];
    private Action? _onPathCompletedCallBack;
    private EquipmentService? _equipmentService;
    private RoutineTimer? _waits;
    private IRandomSource? _random;
    private bool _isInWork;
    private bool _isRunning;
    private bool _isNextPending;
    private bool _isStreamMissingSaid;
    private bool _isRoadMissingSaid;

    /// <summary>Raised with the index of a stream each time it wraps, before the stream that follows it starts.</summary>
    public event Action<int>? OnStreamCompleted;

    /// <summary>Raised with the stream and command indices of every command started after the first.</summary>
    public event Action<int, int>? OnCommandStarted;

    /// <summary>The agent's streams: authored ones, replaced by clones of the spawner's when it places the agent.</summary>
    public List<CommandsStream> Streams => _streams;

    public SupplyPoints? SupplyPoints => _supplyPoints;

    /// <summary>The running stream's index.</summary>
    public int StreamIndex => _streamIndex;

    /// <summary>The stream that takes over at the running one's next wrap.</summary>
    public int NextStreamIndex => _nextStreamIndex;

    // Waits are cosmetic: without an injected source an agent still varies them, from one of its own, the same each run.
    internal IRandomSource Random => _random ??= new SeededRandom(0);

    public void Construct(EquipmentService? equipmentService = null, IRandomSource? random = null)
    {
        _equipmentService = equipmentService;
        _random = random;
    }

    protected override void Awake() => Runtime.Routines.Start(WireLater());

    protected override void OnEnable()
    {
        if (_equipmentService is not { } equipment) return;
        _isInWork = equipment.IsInWork;
        Subscribe(h => equipment.OnIsWorkChanged += h, h => equipment.OnIsWorkChanged -= h, (Action<bool>)SetIsInIsWork);
    }

    // A chain held for the equipment ends with the agent switched off, as any command's end would end it.
    protected override void OnDisable() => _hold.Clear();

    protected override void OnDestroy() => _hold.Clear();

    public void SetIsInIsWork(bool isInWork) => _isInWork = isInWork;

    /// <summary>Replaces the streams by clones of <paramref name="commandsStreams"/>; the running indices stay.</summary>
    public void SetCommands(List<CommandsStream> commandsStreams)
    {
        _streams.Clear();
        foreach (var stream in commandsStreams) _streams.Add(stream.Clone());
    }

    /// <summary>Starts the next command, unless the equipment is out of work: then the agent holds until it is back.</summary>
    public void NextCommand() => RunCommands(first: false);

    /// <summary>Goes on once the equipment's status, stored by the agent's own subscription, says it is back at work.</summary>
    public void TryCommandWhenFuelFillingChanged(bool isInWork)
    {
        if (!_isInWork) return;
        _hold.Clear();
        NextCommand();
    }

    /// <summary>Makes <paramref name="newStream"/> take over at the running stream's next wrap, and at every wrap after it.</summary>
    public void SwitchStream(int newStream) => _nextStreamIndex = newStream;

    /// <summary>
    /// Drives to <paramref name="target"/> by the road and calls <paramref name="callBack"/> there; with no route, in a
    /// straight line from where the road would have started.
    /// </summary>
    public void MoveToTarget(Vector3 target, Action callBack)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (!CanDrive(callBack)) return;
        _roadPath!.FindPath(Transform.Position, target, _route);
        // No route leaves only the start: the line from there.
        if (_route.Count <= 1) _route.Add(target);
        Drive(callBack);
    }

    /// <summary>Drives to the road node <paramref name="target"/> and calls <paramref name="callBack"/> there.</summary>
    public void MoveToPathPoint(PathPoint target, Action callBack)
    {
        if (!CanDrive(callBack)) return;
        _roadPath!.FindPath(Transform.Position, target, _route);
        if (_route.Count <= 1)
        {
            Runtime.Log.Info(Name + PathNotFound);
            target.DrawExceptionMarker = true;
        }
        Drive(callBack);
    }

    /// <summary>The follower's end of a drive: the drive's callback runs once.</summary>
    public void OnPathCompleted()
    {
        var callBack = _onPathCompletedCallBack;
        _onPathCompletedCallBack = null;
        callBack?.Invoke();
    }

    /// <summary>Calls <paramref name="done"/> after <paramref name="seconds"/> of game time, unless the agent's object goes meanwhile.</summary>
    internal void After(float seconds, Action done) => (_waits ??= new RoutineTimer(this)).Start(seconds, done);

    private IEnumerator WireLater()
    {
        yield return new WaitForSeconds(WiringDelay);
        if (IsDestroyed || !IsActiveAndEnabled) yield break;
        Wire();
        if (_streamIndex < _streams.Count) RunCommands(first: true);
    }

    private void Wire()
    {
        _supplyPoints = GameObject.GetComponentInParent<SupplyPoints>();
        _roadPath = GameObject.GetComponentInParent<RoadPath>();
        _pathAgent = GameObject.GetComponent<IPathAgent>();
        _pathDependent = GameObject.GetComponent<IPathDependent>();
        _steering = [.. GameObject.GetComponents<ISteering>()];
        if (_pathAgent is not { } follower) return;
        // Heard for the agent's life rather than per drive: between drives there is no callback, so a completion is
        // a no-op, and a drive costs no subscription.
        SubscribeUntilDestroyed(h => follower.OnPathCompleted += h, h => follower.OnPathCompleted -= h, (Action)OnPathCompleted);
        foreach (var steering in _steering)
            SubscribeUntilDestroyed(h => follower.OnTargetPointChanged += h, h => follower.OnTargetPointChanged -= h, (Action<PathPointData>)steering.SetTarget);
    }

    // Every command's end comes back here; one that ends at once, inside its own launch, leaves the next to this loop.
    private void RunCommands(bool first)
    {
        if (_isRunning)
        {
            _isNextPending = true;
            return;
        }
        _isRunning = true;
        try
        {
            var count = 0;
            do
            {
                _isNextPending = false;
                if (++count > MaxCommandsInOneGo)
                {
                    StartRoutine(NextFrame());
                    break;
                }
                if (first) StartFirst();
                else StartNext();
                first = false;
            } while (_isNextPending);
        }
        finally
        {
            _isRunning = false;
        }
    }

    private IEnumerator NextFrame()
    {
        yield return null;
        if (!IsDestroyed && IsActiveAndEnabled) NextCommand();
    }

    // The very first command runs without the equipment's hold and without the stream events.
    private void StartFirst()
    {
        if (TryGetStream(_streamIndex) is { } stream) stream.NextCommand(this);
    }

    private void StartNext()
    {
        if (_equipmentService is { } equipment && !_isInWork)
        {
            if (_hold.Count == 0) Hold(equipment);
            return;
        }
        if (TryGetStream(_streamIndex) is not { } stream) return;
        if (stream.IsAtStartPoint)
        {
            OnStreamCompleted?.Invoke(_streamIndex);
            _streamIndex = _nextStreamIndex;
            if (TryGetStream(_streamIndex) is not { } next) return;
            stream = next;
        }
        OnCommandStarted?.Invoke(_streamIndex, stream.NextCommandIndex);
        stream.NextCommand(this);
    }

    // Apart from the start of each command: the closure of a subscription is made where its captures come into scope.
    private void Hold(EquipmentService equipment) =>
        _hold.Add(h => equipment.OnIsWorkChanged += h, h => equipment.OnIsWorkChanged -= h, (Action<bool>)TryCommandWhenFuelFillingChanged);

    // A stream index outside the list, or a stream with no command, ends the chain: said once.
    private CommandsStream? TryGetStream(int index)
    {
        if (index >= 0 && index < _streams.Count && _streams[index].Commands.Count > 0
            && _streams[index].NextCommandIndex < _streams[index].Commands.Count && _streams[index].NextCommandIndex >= 0)
            return _streams[index];
        if (!_isStreamMissingSaid) Runtime.Log.Warning($"{Name} has no command to run in stream {index}; it stops.");
        _isStreamMissingSaid = true;
        return null;
    }

    // Without a road and a follower there is nowhere to drive: the drive is over at once, said once.
    private bool CanDrive(Action callBack)
    {
        if (_roadPath is not null && _pathDependent is not null && _pathAgent is not null) return true;
        if (!_isRoadMissingSaid) Runtime.Log.Warning($"{Name} has no road or road follower to drive with; its drives end where it stands.");
        _isRoadMissingSaid = true;
        callBack();
        return false;
    }

    private void Drive(Action callBack)
    {
        // Set first: a follower that is there already tells so inside the hand-over.
        _onPathCompletedCallBack = callBack;
        _pathDependent!.SetPath(_route.Points);
    }
}
