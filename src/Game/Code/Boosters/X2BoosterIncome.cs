using Orefield.Engine.Core;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// Doubles a chain chosen in the scene once the double-income booster is owned. Its step is in the chain at most once,
/// however often the booster is announced, and leaves with the component. The mines service doubles its own chain
/// for its double-income tag already, so on that chain with that tag the component adds nothing: the mines' income is
/// never doubled twice by one booster.
/// </summary>
public sealed class X2BoosterIncome : Component
{
    public const string X2BoosterTag = "X2";

    private readonly Func<BigDouble, BigDouble> _doubleStep = static value => value * new BigDouble(2.0);
    private ValueModifier<BigDouble>? _addedTo;
    private MinesService? _minesService;

    /// <summary>The chain to double: a <see cref="ValueModifier{T}"/> property of a scene object, a component or a service.</summary>
    public EditorSerializations.ValueLink<ValueModifier<BigDouble>> ValueModifier { get; set; } = new();

    public void Construct(LocalGameDataService localGameDataService, IWorldServicesProvider worldServices)
    {
        _minesService = worldServices.GetService<MinesService>();
        if (localGameDataService.Data.Boosters.Contains(X2BoosterTag)) AddStep();
    }

    protected override void OnEnable() =>
        Subscribe(h => BoosterActivatedEvent.OnBoosterActivated += h, h => BoosterActivatedEvent.OnBoosterActivated -= h, OnBoosterActivated);

    protected override void OnDestroy()
    {
        _addedTo?.RemoveModifier(_doubleStep);
        _addedTo = null;
    }

    private void OnBoosterActivated(string tag)
    {
        if (tag == X2BoosterTag) AddStep();
    }

    private void AddStep()
    {
        if (_addedTo is not null) return;
        var chain = ValueModifier.GetValue();
        if (_minesService is { } mines && ReferenceEquals(chain, mines.IncomeModifier) && mines.DoubleIncomeTag == X2BoosterTag) return;
        _addedTo = chain;
        chain.AddModifier(_doubleStep);
    }
}
