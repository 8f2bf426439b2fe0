using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Particles;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>
/// The storage bar of one resource: its count, its capacity and how full it is, in the colour of that filling. It
/// follows the count and the storage level while enabled; every part is optional.
/// </summary>
public sealed class ResourceStorageUI : Component
{
    // Its own, not the component's: a new target resource drops the old one's while the bar stays enabled.
    private readonly Subscriptions _resourceSubscriptions = new();
    private Resource? _targetResource;
    private bool _isSubscribed;
    // What the texts hold since they were last drawn, and from what: a text changed since by someone else is drawn again.
    private BigDouble _drawnCapacity;
    private string? _capacityShown;
    private long _drawnPercent;
    private string? _percentShown;

    public ResourcesUIConfig? UiConfig { get; set; }

    public StatusFillBar? FillBar { get; set; }

    public Image? FillBarImage { get; set; }

    public BigValueText? ResourceCount { get; set; }

    public Text? ResourceCapacityText { get; set; }

    public Text? FillingPercentText { get; set; }

    public void SetTargetResource(Resource resource)
    {
        Unsubscribe();
        _targetResource = resource;
        // A disabled bar follows nothing: enabling it binds and draws.
        if (IsActiveAndEnabled) Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        if (_targetResource is null || _isSubscribed) return;
        var data = _targetResource.Data;
        ResourceCount?.Setup(data.Count);
        _resourceSubscriptions.Add(h => data.Count.OnValueChanged += h, h => data.Count.OnValueChanged -= h, Draw);
        _resourceSubscriptions.Add(h => data.OnStorageImproved += h, h => data.OnStorageImproved -= h, Draw);
        _isSubscribed = true;
        Draw();
    }

    private void Unsubscribe()
    {
        if (_targetResource is null || !_isSubscribed) return;
        ResourceCount?.Unsubscribe();
        _resourceSubscriptions.Clear();
        _isSubscribed = false;
    }

    private void Draw()
    {
        if (_targetResource is null) return;
        var capacity = _targetResource.Capacity;
        var fill = Filling(_targetResource.Data.Count.Value, capacity);
        var colour = (UiConfig?.CapacityGradient ?? ColorGradient.None).Evaluate(fill);
        FillBar?.SetValue(fill);
        // The count moves every second, the capacity and the whole percent seldom: their texts are made only when
        // what they show changes, so a steady storage draws without garbage.
        if (ResourceCapacityText is { } capacityText && (capacity != _drawnCapacity || !ReferenceEquals(capacityText.Content, _capacityShown)))
        {
            capacityText.Content = BigDoubleToString.Convert(capacity);
            _capacityShown = capacityText.Content;
            _drawnCapacity = capacity;
        }
        if (FillBarImage is not null) FillBarImage.Color = colour;
        if (FillingPercentText is not null)
        {
            var percent = (long)MathF.Floor(fill * 100f);
            if (percent != _drawnPercent || !ReferenceEquals(FillingPercentText.Content, _percentShown))
            {
                FillingPercentText.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
                _percentShown = FillingPercentText.Content;
                _drawnPercent = percent;
            }
            FillingPercentText.Color = colour;
        }
    }

    /// <summary>Count over capacity, not clamped; a storage that holds nothing reads as full rather than as NaN.</summary>
    private static float Filling(BigDouble count, BigDouble capacity) =>
        capacity > BigDouble.Zero ? (float)(count / capacity) : 1f;
}
