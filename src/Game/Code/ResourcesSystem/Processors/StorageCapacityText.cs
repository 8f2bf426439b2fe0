/*
 * Writes the capacity at linking and again at each OnImproved. The storage raises its level before
 * that event, so Refresh reads the new value: a base of 100 with a multiplier of 1.8 goes from 100
 * to 180.
 */
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>A storage's capacity, anew after each improvement.</summary>
public sealed class StorageCapacityText : ObjectSubscriber<Storage>
{
    public Text? CapacityText { get; set; }

    protected override void Subscribe(Storage link)
    {
        Refresh();
        SubscribeToLink(h => link.OnImproved += h, h => link.OnImproved -= h, Refresh);
    }

    private void Refresh()
    {
        if (ObjectLink is { } storage && CapacityText is not null) CapacityText.Content = BigDoubleToString.Convert(storage.Capacity);
    }
}
