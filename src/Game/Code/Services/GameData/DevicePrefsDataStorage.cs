using System.Diagnostics.CodeAnalysis;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.DATA.Versioning;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>A record kept as text under a key of the preference store: where earlier builds kept the save.</summary>
public sealed class DevicePrefsDataStorage<T> : FallbackDataStorage<T> where T : class, IVersifiedData
{
    private readonly PreferenceStore _store;
    private readonly ILog _log;

    public DevicePrefsDataStorage(string key, ActualDataFromJson<T> actualDataFromJson, PreferenceStore store, ILog log)
        : base(key, actualDataFromJson)
    {
        _store = store;
        _log = log;
    }

    public override bool IsDataExist() => _store.HasKey(Key);

    /// <summary>Always true: the preference store keeps the text and writes it to disk itself, retrying on its own.</summary>
    public override bool SaveData(string key, T data)
    {
        _store.SetString(key, JsonDataSerializer.Serialize(data));
        return true;
    }

    public override bool TryLoadJson(string key, [NotNullWhen(true)] out string? json, [NotNullWhen(false)] out string? problem)
    {
        json = _store.GetString(key);
        problem = string.IsNullOrEmpty(json) ? "the slot is empty" : null;
        return problem is null;
    }

    // The slot is only read, never overwritten with the fresh record, so it stays as it is for a later look.
    protected override void OnDataUnreadable(string key, string problem) =>
        _log.Warning($"The save in the preference slot {key} could not be read ({problem}); a fresh record is used.");
}
