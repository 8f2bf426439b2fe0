using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>The owner of the save record <see cref="GameDataV1"/>.</summary>
public sealed class LocalGameDataService : LocalDataService<GameDataV1, GameDataStorageSelector>
{
    private readonly TimeProvider _clock;

    public LocalGameDataService(DataFolder folder, PreferenceStore store, ILog log, TimeProvider clock)
        : base(log)
    {
        _clock = clock;
        DataStorageSelector = new GameDataStorageSelector(folder, store, log, clock);
    }

    public override GameDataStorageSelector DataStorageSelector { get; }

    protected override GameDataV1 CreateNewData() => new(_clock);
}
