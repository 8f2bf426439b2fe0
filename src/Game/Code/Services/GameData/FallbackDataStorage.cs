using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.FallbackAction;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>A place a record can be read from and written to, under a key; it can serve when it holds data.</summary>
public abstract class FallbackDataStorage<T> : IFallbackAction where T : class, IVersifiedData
{
    private readonly ActualDataFromJson<T> _actualDataFromJson;

    protected FallbackDataStorage(string key, ActualDataFromJson<T> actualDataFromJson)
    {
        Key = key;
        _actualDataFromJson = actualDataFromJson;
    }

    public string Key { get; }

    public bool IsAvailable() => IsDataExist();

    public abstract bool IsDataExist();

    public abstract void SaveData(string key, T data);

    public abstract bool TryLoadJson(string key, out string? json);

    public void SaveData(T data) => SaveData(Key, data);

    public bool TryLoadData(out T data) => TryLoadData(Key, out data);

    /// <summary>True with the stored record, upgraded; false with a fresh record when there is none or it is unreadable.</summary>
    public bool TryLoadData(string key, out T data)
    {
        if (!TryLoadJson(key, out var json) || json is null)
        {
            OnDataUnreadable(key);
            data = _actualDataFromJson.CreateFresh();
            return false;
        }
        if (_actualDataFromJson.TryDeserialize(json, out data)) return true;
        OnDataUnreadable(key);
        return false;
    }

    /// <summary>Told when the data under <paramref name="key"/> could not be read and a fresh record takes its place.</summary>
    protected virtual void OnDataUnreadable(string key)
    {
    }
}
