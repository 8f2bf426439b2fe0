using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>
/// One storage label: the resource's icon and "count/capacity". It listens to its storage only while it is shown,
/// so hidden labels cost nothing on a count change.
/// </summary>
public sealed class ExchangerStorageUIElement : Component
{
    private ExchangerStorage? _storage;
    private bool _isSubscribed;

    public Image? ResourceIcon { get; set; }

    public Text? CountCapacityText { get; set; }

    public ExchangerStorage? Storage => _storage;

    public void Initialize(ExchangerStorage storage)
    {
        Unsubscribe();
        _storage = storage;
        if (ResourceIcon is not null) ResourceIcon.Sprite = storage.ResourceLink.Config.Icon;
        Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (_isSubscribed || _storage is null) return;
        _isSubscribed = true;
        DrawCountCapacity();
        _storage.OnCountChanged += DrawCountCapacity;
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed || _storage is null) return;
        _isSubscribed = false;
        _storage.OnCountChanged -= DrawCountCapacity;
    }

    private void DrawCountCapacity()
    {
        if (_storage is null || CountCapacityText is null) return;
        CountCapacityText.Content = BigDoubleToString.Convert(_storage.Count) + "/" + BigDoubleToString.Convert(_storage.Capacity);
    }
}
