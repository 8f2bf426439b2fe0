using Orefield.Engine.Logging;
using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.FallbackAction;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>
/// Holds the one live record for the application's lifetime: read once at start from the first storage that has
/// data, written whole on every save.
/// </summary>
public abstract class LocalDataService<TData, TSelector>
    where TData : class, IVersifiedData
    where TSelector : FallbackActionSelector<FallbackDataStorage<TData>>
{
    private readonly ILog log;
    private TData? data;

    protected LocalDataService(ILog log) => this.log = log;

    /// <summary>The live record; only after <see cref="Load"/>.</summary>
    public TData Data => data ?? throw new InvalidOperationException("The game data is read before it was loaded.");

    /// <summary>True once <see cref="Load"/> (or a replacement) has given the service a record.</summary>
    public bool IsLoaded => data is not null;

    public abstract TSelector DataStorageSelector { get; }

    /// <summary>Writes the record. Before anything is loaded there is nothing to write, and the stored data is left alone.</summary>
    public void Save()
    {
        if (data is null) return;
        DataStorageSelector.GetLast().SaveData(data);
    }

    public void Load()
    {
        if (DataStorageSelector.TrySelect(out var storage))
        {
            storage.TryLoadData(out var loaded);
            data = loaded;
            return;
        }
        log.Info("DataStorage for load not selected, create new data");
        data = CreateNewData();
    }

    public void ClearData()
    {
        data = CreateNewData();
        Save();
    }

    public void ApplyAnotherData(TData another)
    {
        ArgumentNullException.ThrowIfNull(another);
        data = another;
        Save();
    }

    protected abstract TData CreateNewData();
}
