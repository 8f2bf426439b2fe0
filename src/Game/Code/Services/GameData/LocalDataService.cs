using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.FallbackAction;

namespace Orefield.Game.Code.Services.GameData;

/// <summary>
/// Holds the one live record for the application's lifetime: read once at start from the first storage that has
/// data, written whole on every save. With the runtime given, the saves asked for while a frame runs are written
/// once, at the frame's end: a start-up or a purchase that changes many things in one frame, each asking for a save,
/// makes one write of the whole record, and nothing is left unwritten when the frame is over.
/// </summary>
public abstract class LocalDataService<TData, TSelector>
    where TData : class, IVersifiedData
    where TSelector : FallbackActionSelector<FallbackDataStorage<TData>>
{
    private readonly ILog _log;
    private readonly GameRuntime? _frames;
    // Kept, so that asking for the frame's write allocates nothing and repeated requests are recognised as one.
    private readonly Action _write;
    private TData? _data;

    protected LocalDataService(ILog log, GameRuntime? frames = null)
    {
        _log = log;
        _frames = frames;
        _write = Write;
    }

    /// <summary>The live record; only after <see cref="Load"/>.</summary>
    public TData Data => _data ?? throw new InvalidOperationException("The game data is read before it was loaded.");

    /// <summary>True once <see cref="Load"/> (or a replacement) has given the service a record.</summary>
    public bool IsLoaded => _data is not null;

    public abstract TSelector DataStorageSelector { get; }

    /// <summary>
    /// True from a save that could not be written until one that was: the player's progress is then only in memory.
    /// Each save tries again; the reason is in the log.
    /// </summary>
    public bool IsSaveFailing { get; private set; }

    /// <summary>Raised when <see cref="IsSaveFailing"/> changes.</summary>
    public event Action? OnSaveFailingChanged;

    /// <summary>
    /// Writes the record: between frames at once, during a frame at its end. Before anything is loaded there is nothing
    /// to write, and the stored data is left alone.
    /// </summary>
    public void Save()
    {
        if (_data is null) return;
        if (_frames is null) Write();
        else _frames.RunAtFrameEnd(_write);
    }

    private void Write()
    {
        var failing = !DataStorageSelector.GetLast().SaveData(Data);
        if (failing == IsSaveFailing) return;
        IsSaveFailing = failing;
        OnSaveFailingChanged?.Invoke();
    }

    public void Load()
    {
        if (DataStorageSelector.TrySelect(out var storage))
        {
            storage.TryLoadData(out var loaded);
            _data = loaded;
            return;
        }
        _log.Info("DataStorage for load not selected, create new data");
        _data = CreateNewData();
    }

    public void ClearData()
    {
        _data = CreateNewData();
        Save();
    }

    public void ApplyAnotherData(TData another)
    {
        ArgumentNullException.ThrowIfNull(another);
        _data = another;
        Save();
    }

    protected abstract TData CreateNewData();
}
