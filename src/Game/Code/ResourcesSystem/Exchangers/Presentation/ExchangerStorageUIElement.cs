using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>
/// One storage label: the resource's icon and "count/capacity". It listens to its storage only while it is shown,
/// so hidden labels cost nothing on a count change.
/// </summary>
public sealed class ExchangerStorageUIElement : Component
{
    // Its own, not the component's: a label is handed its storage while it may be hidden, and a new one drops the old.
    private readonly Subscriptions _storageSubscriptions = new();
    private ExchangerStorage? _storage;

    public Image? ResourceIcon { get; set; }

    public Text? CountCapacityText { get; set; }

    public ExchangerStorage? Storage => _storage;

    public void Initialize(ExchangerStorage storage)
    {
        Unsubscribe();
        _storage = storage;
        ResourceIcon?.ShowIcon(storage.ResourceLink.Config.Icon);
        Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (_storageSubscriptions.Count > 0 || _storage is not { } storage) return;
        DrawCountCapacity();
        _storageSubscriptions.Add(h => storage.OnCountChanged += h, h => storage.OnCountChanged -= h, DrawCountCapacity);
    }

    private void Unsubscribe() => _storageSubscriptions.Clear();

    private void DrawCountCapacity()
    {
        if (_storage is null || CountCapacityText is null) return;
        CountCapacityText.Content = BigDoubleToString.Convert(_storage.Count) + "/" + BigDoubleToString.Convert(_storage.Capacity);
    }
}
