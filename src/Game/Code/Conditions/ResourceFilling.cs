using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Conditions;

/// <summary>Compares a resource's stored amount with <see cref="ResourceCount"/>: equal, strictly more or strictly less.</summary>
public sealed class ResourceFilling : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private ResourcesService? _resourcesService;

    /// <summary>How the amount is compared; the inequalities are strict.</summary>
    public enum CompareType
    {
        Equal = 0,
        More = 1,
        Less = 2,
    }

    public ConditionType Type { get; set; } = ConditionType.Waiter;

    public int ResourceIndex { get; set; }

    public CompareType Compare { get; set; }

    public BigDouble ResourceCount { get; set; } = BigDouble.Zero;

    public void Construct(ResourcesService resourcesService) => _resourcesService = resourcesService;

    protected override void Entered()
    {
        if (_resourcesService is null) throw ConditionServices.Missing(this);
        if (Amount() is { } amount) _subscriptions.Add(h => amount.OnValueChanged += h, h => amount.OnValueChanged -= h, OnResourceValueChanged);
        OnResourceValueChanged();
        if (Type == ConditionType.Filter && !IsTrue()) Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    // Looked up on every access: the resources of a reloaded world are new objects.
    private BigValue? Amount()
    {
        var resources = _resourcesService!.GetAllResources();
        return ResourceIndex >= 0 && ResourceIndex < resources.Count ? resources[ResourceIndex].Data.Count : null;
    }

    private bool IsTrue() => Amount() is { } amount && Compare switch
    {
        CompareType.Equal => amount.Value == ResourceCount,
        CompareType.More => amount.Value > ResourceCount,
        CompareType.Less => amount.Value < ResourceCount,
        _ => false,
    };

    private void OnResourceValueChanged()
    {
        if (IsTrue()) Exit();
    }
}
