/*
 * Pairs storages with controls by their position in the two lists, and with an optional subscriber
 * keyed by the same index. LinkStorages sets both controls and subscribers, LinkSubscribers puts
 * in only the subscribers' links, and ClearSubscribersLinks lets those go while the controls keep
 * their storages.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.EditorSerializations;
using Orefield.Game.Code.ResourcesSystem.Exchangers;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>Hands a list of storages, by index, to their controls and to the displays that follow them.</summary>
public sealed class StoragesLinker : Component
{
    public List<ExchangerStorage> Storages { get; set; } = new();

    public List<AbstractStorageControl> StoragesControl { get; set; } = new();

    public SerializableDictionary<int, ObjectSubscriber<IStorage>> StorageSubscribers { get; set; } = new();

    public void LinkStorages()
    {
        var subscribers = StorageSubscribers.ToDictionary(Runtime.Log);
        for (var i = 0; i < LinkedCount; i++)
        {
            StoragesControl[i].SetStorageLink(Storages[i]);
            if (subscribers.TryGetValue(i, out var subscriber)) subscriber.PutObjectLink(Storages[i]);
        }
    }

    public void LinkSubscribers()
    {
        var subscribers = StorageSubscribers.ToDictionary(Runtime.Log);
        for (var i = 0; i < LinkedCount; i++)
            if (subscribers.TryGetValue(i, out var subscriber)) subscriber.PutObjectLink(Storages[i]);
    }

    public void ClearSubscribersLinks()
    {
        foreach (var subscriber in StorageSubscribers.ToDictionary(Runtime.Log).Values) subscriber.ClearObjectLink();
    }

    /// <summary>
    /// The shorter list decides: with 3 storages and 2 controls only indexes 0 and 1 are linked,
    /// and a subscriber keyed 2 is passed over.
    /// </summary>
    private int LinkedCount => Math.Min(Storages.Count, StoragesControl.Count);
}
