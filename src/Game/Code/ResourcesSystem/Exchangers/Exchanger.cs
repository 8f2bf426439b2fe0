using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// A timed batch converter: its inputs are filled, a wait runs, then its outputs are full until they are emptied. A
/// switch of state always happens one frame after it is asked for, so no listener of a count change or of a switch
/// sees the machine change under it.
/// </summary>
public sealed class Exchanger : Component, IImprovable
{
    private readonly Dictionary<Type, IExchangerState> _states = new();
    private readonly WaitForSeconds _second = new(1f);
    private ExchangersService? _service;
    private LocalGameDataService? _localGameDataService;
    private TimeProvider? _clock;
    private ExchangerDataV0? _dataLink;
    private IExchangerState? _currentState;

    public event Action? OnImproved;

    /// <summary>Raised with the old state (none on the very first switch) and the new one.</summary>
    public event Action<IExchangerState?, IExchangerState>? OnStateSwitchFromTo;

    public event Action<IExchangerState>? OnStateChoose;

    public string ExchangerTag { get; set; } = "";

    /// <summary>In the order of the saved counts.</summary>
    public List<ExchangerStorage> Inputs { get; set; } = new();

    /// <summary>In the order of the saved counts.</summary>
    public List<ExchangerStorage> Outputs { get; set; } = new();

    /// <summary>The growth of every capacity per level.</summary>
    public float LvlMultiplierBase { get; set; } = 1.8f;

    public float MoneyPriceInOutputScale { get; set; } = 1.5f;

    /// <summary>The premium price of one improvement, the same at every level.</summary>
    public BigDouble PMoneyPrice { get; set; } = BigDouble.One;

    /// <summary>The length of the wait.</summary>
    public float ExchangeSeconds { get; set; } = 60f;

    /// <summary>The premium price of skipping a whole wait.</summary>
    public BigDouble CompleteExchangePMoneyPrice { get; set; } = BigDouble.One;

    /// <summary>Logs each switch.</summary>
    public bool DebugMode { get; set; }

    public BigDouble CompleteExchangerPrice => CompleteExchangePMoneyPrice;

    public ExchangerDataV0 Data => _dataLink ?? throw new InvalidOperationException($"{this} is read before its record was linked.");

    public IExchangerState? CurrentState => _currentState;

    public BigDouble LvlMultiplier => BigDouble.Pow(LvlMultiplierBase, GetLvl());

    public TimeProvider Clock => _clock ?? throw new InvalidOperationException($"{this} is used before it was constructed.");

    public void Construct(ExchangersService service, LocalGameDataService localGameDataService, TimeProvider clock)
    {
        _service = service;
        _localGameDataService = localGameDataService;
        _clock = clock;
        _states.Clear();
        _states[typeof(LoadingState)] = new LoadingState();
        _states[typeof(FillState)] = new FillState();
        _states[typeof(WaitingState)] = new WaitingState();
        _states[typeof(CollectState)] = new CollectState();
    }

    /// <summary>Links the saved record by tag the first time, creating it when there is none.</summary>
    public void LinkData(ResourceExchangersDataV0 data)
    {
        Runtime.Log.Info("ResourceExchangersData linking start");
        _dataLink ??= data.Exchangers.FindOrAdd(ExchangerTag, tag => new ExchangerDataV0(tag));

        Runtime.Log.Info("ResourceExchangersData linked");
    }

    /// <summary>Starts, or restarts, the machine from the saved record.</summary>
    public void Initialize() => SwitchState<LoadingState>();

    /// <summary>Asks for a switch to the state of class <typeparamref name="T"/> with the next frame.</summary>
    public void SwitchState<T>() where T : IExchangerState => StartRoutine(StateSwitchRoutine(_states[typeof(T)]));

    public int GetLvl() => _dataLink?.Lvl ?? 0;

    public BigDouble GetMoneyImprovePrice()
    {
        var total = BigDouble.Zero;
        foreach (var output in Outputs) total += output.Capacity * output.ResourceLink.Config.Price;
        return total * MoneyPriceInOutputScale;
    }

    public BigDouble GetPMoneyImprovePrice() => PMoneyPrice;

    /// <summary>Raises every capacity; the storages report it so that their states and displays look again.</summary>
    public void Improve()
    {
        Data.Lvl++;
        ActionForAllStorages(static s => s.SendCountChangedEvent());
        OnImproved?.Invoke();
    }

    /// <summary>The debug line of a switch; the exchanger and the scene reactions that follow it differ only in colour.</summary>
    public static string StateSwitchedLine(string colour, IExchangerState? from, IExchangerState to) =>
        "<color=" + colour + "><b>Exchanger State Switched: " + (from?.GetType().Name ?? "null") + " > " + to.GetType().Name
        + "</b></color>";

    public void ActionForAllStorages(Action<ExchangerStorage> action)
    {
        foreach (var input in Inputs) action(input);
        foreach (var output in Outputs) action(output);
    }

    protected override void OnEnable()
    {
        _service?.RegisterExchanger(this);
        StartRoutine(EverySecond());
    }

    protected override void OnDisable()
    {
        _service?.UnregisterExchanger(this);
        StopAllRoutines();
    }

    private IEnumerator StateSwitchRoutine(IExchangerState next)
    {
        yield return null;
        var previous = _currentState;
        // Asked twice before the first ran (two completion checks in one frame, a skip on the last second):
        // re-entering would clear and then restart what the state keeps in the record.
        if (ReferenceEquals(previous, next)) yield break;
        if (DebugMode) Runtime.Log.Info(StateSwitchedLine("orange", previous, next));
        ExitInto(previous, next);
        _currentState = next;
        next.Enter(this, () =>
        {
            OnStateSwitchFromTo?.Invoke(previous, next);
            OnStateChoose?.Invoke(next);
        });
        _localGameDataService?.Save();
    }

    // A restart goes through loading, which reads the record as the running state left it: the old state's exit
    // must not take its counts or end time with it.
    private void ExitInto(IExchangerState? previous, IExchangerState next)
    {
        if (previous is null) return;
        var data = Data;
        var counts = data.StoragesData;
        var time = data.TimeUseStateData;
        previous.OnExit();
        if (next is not LoadingState) return;
        data.StoragesData = counts;
        data.TimeUseStateData = time;
    }

    private IEnumerator EverySecond()
    {
        while (true)
        {
            _currentState?.OnEverySecondCalculations();
            yield return _second;
        }
    }
}
