using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>Takes from the storage back into the global stock.</summary>
public sealed class StorageControlGrabStrategy : StorageControlStrategy
{
    protected override BigDouble Limit(AbstractStorageControl context, IStorage storage, BigDouble step)
    {
        step = BigDouble.Min(step, storage.Count);
        return BigDouble.Min(step, context.ResourcesService.GetResourceStorageSpace(storage.ResourceLink));
    }

    protected override void Move(AbstractStorageControl context, BigDouble step)
    {
        var storage = context.StorageLink!;
        var before = storage.Count;
        storage.ForcedSpend(step);
        // The stock receives only what the storage gave up.
        var spent = before - storage.Count;
        if (spent > BigDouble.Zero) storage.ResourceLink.Data.Count.Add(spent);
    }
}
