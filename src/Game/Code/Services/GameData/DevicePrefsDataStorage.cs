using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.DATA.Versioning;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>A record kept as text under a key of the preference store: where earlier builds kept the save.</summary>
public sealed class DevicePrefsDataStorage<T> : FallbackDataStorage<T> where T : class, IVersifiedData
{
    private readonly PreferenceStore _store;

    public DevicePrefsDataStorage(string key, ActualDataFromJson<T> actualDataFromJson, PreferenceStore store)
        : base(key, actualDataFromJson)
    {
        _store = store;
    }

    public override bool IsDataExist() => _store.HasKey(Key);

    public override void SaveData(string key, T data) => _store.SetString(key, JsonDataSerializer.Serialize(data));

    public override bool TryLoadJson(string key, out string? json)
    {
        json = _store.GetString(key);
        return !string.IsNullOrEmpty(json);
    }
}
