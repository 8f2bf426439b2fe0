using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Conditions;

/// <summary>
/// A filter on the saved cycle: equal to <see cref="CycleNumber"/>, at least it (More) or at most it (Less). A compare
/// value outside the three decides nothing.
/// </summary>
public sealed class Cycle : Condition
{
    private LocalGameDataService? _localGameDataService;

    public CompareType CompareType { get; set; }

    public int CycleNumber { get; set; }

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    protected override void Entered()
    {
        var saved = (_localGameDataService ?? throw ConditionServices.Missing(this)).Data.Cycle;
        switch (CompareType)
        {
            case CompareType.Equal: Decide(saved == CycleNumber); break;
            case CompareType.More: Decide(saved >= CycleNumber); break;
            case CompareType.Less: Decide(saved <= CycleNumber); break;
        }
    }

    protected override void Exited() { }
}
