using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>Pours from the global stock into the storage.</summary>
public sealed class StorageControlFillStrategy : StorageControlStrategy
{
    protected override BigDouble Limit(AbstractStorageControl context, IStorage storage, BigDouble step)
    {
        step = BigDouble.Min(step, storage.ResourceLink.Data.Count.Value);
        return BigDouble.Min(step, storage.Space);
    }

    protected override void Move(AbstractStorageControl context, BigDouble step)
    {
        var storage = context.StorageLink!;
        // The storage receives only what the stock gave up.
        if (storage.ResourceLink.Data.Count.TrySpend(step)) storage.Add(step);
    }
}
