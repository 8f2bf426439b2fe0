using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.FallbackAction;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>
/// Where the save is read from: the file when it exists, else the preference slot where earlier builds kept it. The
/// file is the one that is written.
/// </summary>
public sealed class GameDataStorageSelector : FallbackActionSelector<FallbackDataStorage<GameDataV1>>
{
    public const string LegacySlotKey = "Game.Code.Player.PlayerData";
    public const string FileKey = "GameData";

    // The storages are kept, not made per read: the file remembers an unreadable text until it is copied aside.
    private readonly FallbackDataStorage<GameDataV1>[] _storages;

    public GameDataStorageSelector(DataFolder folder, PreferenceStore store, ILog log, TimeProvider clock)
    {
        var reader = new ActualDataFromJson<GameDataV1>(
            new GameDataVersifiedDeserializer(clock), new GameDataActualVersionUpdater(clock), new GameDataCheck(clock, log));
        File = new JsonFileDataStorage<GameDataV1>(FileKey, reader, folder, log, clock);
        _storages = [new DevicePrefsDataStorage<GameDataV1>(LegacySlotKey, reader, store, log), File];
    }

    public JsonFileDataStorage<GameDataV1> File { get; }

    protected override IReadOnlyList<FallbackDataStorage<GameDataV1>> ActionsList => _storages;
}
