using Orefield.Engine.Events;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// A state that waits for the player to move resources through one side's storages, mirroring their counts into the
/// saved record so that a restart finds them again.
/// </summary>
public abstract class StoragesState : IExchangerState
{
    private readonly Subscriptions _storageSubscriptions = new();

    protected Exchanger? Exchanger { get; private set; }

    public void Enter(Exchanger exchanger, Action onEntered)
    {
        Exchanger = exchanger;
        var data = exchanger.Data;
        var storages = GetExchangerStoragesLink();
        for (var i = 0; i < storages.Count; i++)
        {
            var storage = storages[i];
            var index = i;
            // The record is looked up at each change: a fresh entry replaces its array after subscribing.
            _storageSubscriptions.Add(h => storage.OnCountChanged += h, h => storage.OnCountChanged -= h, () =>
            {
                if (data.StoragesData is { } counts && index < counts.Length) counts[index] = storage.Count;
            });
            _storageSubscriptions.Add(h => storage.OnCountChanged += h, h => storage.OnCountChanged -= h, OnSomeStorageCountChanged);
        }

        if (data.StateIndex == GetStateIndex() && data.StoragesData is { } saved)
        {
            // A scene whose storage list changed since the save keeps the counts of the storages that remain.
            if (saved.Length != storages.Count)
            {
                var resized = saved;
                Array.Resize(ref resized, storages.Count);
                data.StoragesData = resized;
            }

            var restored = data.StoragesData;
            for (var i = 0; i < storages.Count; i++) storages[i].SetCount(restored[i]);
        }
        else
        {
            data.StateIndex = GetStateIndex();
            data.StoragesData = Enumerable.Repeat(BigDouble.Zero, storages.Count).ToArray();
            foreach (var storage in storages) InitializeStorageAction(storage);
        }

        onEntered();
    }

    public void OnExit()
    {
        if (Exchanger is not null) Exchanger.Data.StoragesData = null;
        _storageSubscriptions.Clear();
    }

    public void OnEverySecondCalculations()
    {
    }

    public abstract int GetStateIndex();

    public abstract IReadOnlyList<ExchangerStorage> GetExchangerStoragesLink();

    /// <summary>What a fresh entry does to each storage.</summary>
    public abstract void InitializeStorageAction(ExchangerStorage storage);

    public abstract bool IsStorageInProgress(ExchangerStorage storage);

    public abstract void OnAllStorageProgressCompleted();

    private void OnSomeStorageCountChanged()
    {
        if (GetExchangerStoragesLink().Any(IsStorageInProgress)) return;
        OnAllStorageProgressCompleted();
    }
}
