/*
 * Writes the count at linking and again at each OnCountChanged. The event carries no amount, so
 * Refresh reads the count afresh from the linked storage.
 */
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>A storage's count, at each change.</summary>
public sealed class StorageCountText : ObjectSubscriber<Storage>
{
    public Text? CountText { get; set; }

    protected override void Subscribe(Storage link)
    {
        // Without this first call the text would keep its old content until the count changed.
        Refresh();
        SubscribeToLink(h => link.OnCountChanged += h, h => link.OnCountChanged -= h, Refresh);
    }

    private void Refresh()
    {
        if (ObjectLink is { } storage && CountText is not null) CountText.Content = BigDoubleToString.Convert(storage.Count);
    }
}
