using Orefield.Engine.Core;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>
/// Turns what its input storages hold into its output's resource, worth <see cref="ValueIncreaseRate"/> times the
/// money value consumed. A step is all or nothing: every input is drawn for the same time, which the first input to
/// run dry or the output filling up shortens.
/// </summary>
public sealed class Processor : Component, IImprovable
{
    private StorageProcessorConverterService? _service;
    private ProcessorDataV0? _dataLink;
    private bool _isInProcess;
    // The input speeds of a pass, kept for the next: the processors run every second.
    private BigDouble[] _speeds = [];

    public event Action? OnImproved;

    /// <summary>True when processing starts, false when it stops.</summary>
    public event Action<bool>? OnProcessStatusChanged;

    public string ProcessorTag { get; set; } = "";

    public List<ProcessorInputResource> Inputs { get; set; } = new();

    public Storage? Output { get; set; }

    public float ValueIncreaseRate { get; set; } = 1.5f;

    public float LvlMultiplier { get; set; } = 1.8f;

    /// <summary>An improvement costs the money value of this many seconds of consumption.</summary>
    public float MoneyPriceInWorkSeconds { get; set; } = 700f;

    public BigDouble PMoneyPrice { get; set; } = BigDouble.One;

    public bool IsInProcess => _isInProcess;

    public Storage OutputStorage => Output ?? throw new InvalidOperationException($"{this} has no output storage.");

    public int Lvl => Data.Lvl;

    private ProcessorDataV0 Data => _dataLink ?? throw new InvalidOperationException($"{this} is read before its record was linked.");

    public void Construct(StorageProcessorConverterService service) => _service = service;

    /// <summary>Links, the first time, the saved record by tag, creating one when there is none.</summary>
    public void LinkData(ResourceConvertersDataV0 data)
    {
        _dataLink ??= data.Processors.FindOrAdd(ProcessorTag, tag => new ProcessorDataV0(tag));
    }

    public Storage InputStorage(int index) => Inputs[index].Storage;

    public BigDouble CalculateInputResourceSpeed(int index) => Inputs[index].BaseSpeed * BigDouble.Pow(LvlMultiplier, Lvl);

    public BigDouble CalculateTotalInputSpeedInMoney()
    {
        var total = BigDouble.Zero;
        for (var i = 0; i < Inputs.Count; i++)
            total += CalculateInputResourceSpeed(i) * InputStorage(i).ResourceLink.Config.Price;
        return total;
    }

    public BigDouble CalculateOutputSpeed() =>
        CalculateTotalInputSpeedInMoney() * ValueIncreaseRate / OutputStorage.ResourceLink.Config.Price;

    public void Process(TimeSpan span) => Process(span.TotalSeconds);

    /// <summary>
    /// Processes up to <paramref name="seconds"/>. No time, or a speed that is not positive, moves nothing: their
    /// quotients would be no number, and a negative time would run the processor backwards.
    /// </summary>
    public void Process(double seconds)
    {
        if (!(seconds > 0) || Inputs.Count == 0) return;
        var outputSpeed = CalculateOutputSpeed();
        if (!(outputSpeed > BigDouble.Zero)) return;
        if (_speeds.Length != Inputs.Count) _speeds = new BigDouble[Inputs.Count];
        var speeds = _speeds;
        for (var i = 0; i < speeds.Length; i++)
        {
            speeds[i] = CalculateInputResourceSpeed(i);
            if (!(speeds[i] > BigDouble.Zero)) return;
        }

        var output = OutputStorage;
        if (output.Space <= BigDouble.Zero)
        {
            TrySetProcessStatus(false);
            return;
        }

        var t = Math.Min(seconds, (double)(output.Space / outputSpeed));
        for (var i = 0; i < speeds.Length; i++)
        {
            var count = InputStorage(i).Count;
            if (count <= BigDouble.Zero)
            {
                TrySetProcessStatus(false);
                return;
            }

            t = Math.Min(t, (double)(count / speeds[i]));
        }

        for (var i = 0; i < speeds.Length; i++) InputStorage(i).ForcedSpend(speeds[i] * t);
        output.Add(outputSpeed * t);
        TrySetProcessStatus(true);
    }

    public void TrySetProcessStatus(bool isInProcess)
    {
        if (_isInProcess == isInProcess) return;
        _isInProcess = isInProcess;
        OnProcessStatusChanged?.Invoke(isInProcess);
    }

    public int GetLvl() => Lvl;

    public BigDouble GetMoneyImprovePrice() => CalculateTotalInputSpeedInMoney() * MoneyPriceInWorkSeconds;

    public BigDouble GetPMoneyImprovePrice() => PMoneyPrice;

    public void Improve()
    {
        Data.Lvl++;
        OnImproved?.Invoke();
    }

    protected override void OnEnable()
    {
        if (_service is null) return;
        if (Output is not null) _service.RegisterStorage(Output);
        foreach (var input in Inputs)
            if (!_service.IsStorageRegistered(input.Storage)) _service.RegisterStorage(input.Storage);
        _service.RegisterProcessor(this);
    }

    protected override void OnDisable() => _service?.UnregisterProcessor(this);
}
