using Orefield.Game.Code.Services.Fuel;

namespace Orefield.Game.Code.Conditions;

/// <summary>A filter on the number of fuel refills: equal to, strictly above or strictly below <see cref="Count"/>.</summary>
public sealed class FuelFillsCountFilter : Condition
{
    private FuelService? _fuelService;

    public CompareType CompareType { get; set; }

    public int Count { get; set; }

    public void Construct(FuelService fuelService) => _fuelService = fuelService;

    protected override void Entered()
    {
        var refills = (_fuelService ?? throw ConditionServices.Missing(this)).FuelStats.Refils;
        Decide(CompareType switch
        {
            CompareType.Equal => refills == Count,
            CompareType.More => refills > Count,
            CompareType.Less => refills < Count,
            _ => false,
        });
    }

    protected override void Exited() { }
}
