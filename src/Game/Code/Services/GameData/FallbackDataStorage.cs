using System.Diagnostics.CodeAnalysis;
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

    /// <summary>Writes the record under <paramref name="key"/>; false when it could not be written, which is never thrown.</summary>
    public abstract bool SaveData(string key, T data);

    /// <summary>The stored text under <paramref name="key"/>, or false with why there is none to read.</summary>
    public abstract bool TryLoadJson(string key, [NotNullWhen(true)] out string? json, [NotNullWhen(false)] out string? problem);

    /// <inheritdoc cref="SaveData(string, T)"/>
    public bool SaveData(T data) => SaveData(Key, data);

    public bool TryLoadData(out T data) => TryLoadData(Key, out data);

    /// <summary>True with the stored record, upgraded; false with a fresh record when there is none or it is unreadable.</summary>
    public bool TryLoadData(string key, out T data)
    {
        if (!TryLoadJson(key, out var json, out var problem))
        {
            OnDataUnreadable(key, problem);
            data = _actualDataFromJson.CreateFresh();
            return false;
        }
        if (_actualDataFromJson.TryDeserialize(json, out data, out problem)) return true;
        OnDataUnreadable(key, problem);
        return false;
    }

    /// <summary>
    /// Told when the data under <paramref name="key"/> could not be read, and <paramref name="problem"/> says why; a
    /// fresh record takes its place.
    /// </summary>
    protected virtual void OnDataUnreadable(string key, string problem)
    {
    }
}
