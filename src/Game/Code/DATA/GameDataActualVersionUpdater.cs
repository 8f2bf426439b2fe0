using Orefield.Game.Code.DATA.Legacy;
using Orefield.Game.Code.DATA.Versioning;

namespace Orefield.Game.Code.DATA;

/// <summary>Upgrades a save record of any readable version to <see cref="GameDataV1"/>.</summary>
public sealed class GameDataActualVersionUpdater : ActualDataUpdater<GameDataV1>
{
    private readonly TimeProvider _clock;
    private readonly IReadOnlyList<IVersionDataConverter> _steps;

    public GameDataActualVersionUpdater(TimeProvider clock)
    {
        _clock = clock;
        _steps = [new V0ToV1GameDataVersionUpdater(clock)];
    }

    protected override IReadOnlyList<IVersionDataConverter> DataStepUpdaters => _steps;

    public override GameDataV1 CreateFallBackData() => new(_clock);
}
