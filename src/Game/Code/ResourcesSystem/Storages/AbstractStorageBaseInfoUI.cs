/*
 * Draws the linked storage once when the link is put in, then again on each count change or
 * improvement; the base class removes these handlers when the link is let go. Refresh reads the
 * storage anew from ObjectLink, so the handlers need no arguments.
 */
using Orefield.Engine.Events;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>A storage's label: its resource's icon and "count/capacity".</summary>
public class AbstractStorageBaseInfoUI : ObjectSubscriber<IStorage>
{
    public Image? Icon { get; set; }

    public Text? CountCapacityText { get; set; }

    public SceneEvent OnTextChanged { get; set; } = new();

    protected override void Subscribe(IStorage link)
    {
        // Drawn by hand first, as subscribing alone raises nothing for the present count.
        Refresh();
        SubscribeToLink(h => link.OnCountChanged += h, h => link.OnCountChanged -= h, Refresh);
        // A storage-processor's storage grows by its improvements without a change of count.
        if (link is IImprovable improvable) SubscribeToLink(h => improvable.OnImproved += h, h => improvable.OnImproved -= h, Refresh);
    }

    private void Refresh()
    {
        var storage = ObjectLink;
        if (storage is null) return;
        Icon?.ShowIcon(storage.ResourceLink.Config.Icon);
        if (CountCapacityText is not null)
            CountCapacityText.Content = BigDoubleToString.Convert(storage.Count) + "/" + BigDoubleToString.Convert(storage.Capacity);
        // Raised after each redraw of a linked storage, even when no text is assigned.
        OnTextChanged.Invoke(Runtime.Log);
    }
}
