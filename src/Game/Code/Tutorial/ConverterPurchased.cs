/*
 * Takes its answer from the list of converter tags in the game data, both at entry and after a
 * purchase. A filter exits or fails at once, while a waiter whose tag is absent subscribes to
 * purchases and looks at the list again after each one.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Whether the room tagged <see cref="ConverterTag"/> is bought, by the save; a waiter that finds it not bought waits
/// for its purchase.
/// </summary>
public sealed class ConverterPurchased : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private LocalGameDataService? _localGameDataService;
    private ResourceConvertersService? _convertersService;

    public ConverterPurchased() { }

    public ConverterPurchased(string converterTag, ConditionType type)
    {
        ConverterTag = converterTag;
        Type = type;
    }

    public ConditionType Type { get; set; } = ConditionType.Filter;

    public string ConverterTag { get; set; } = "";

    public void Construct(LocalGameDataService localGameDataService, ResourceConvertersService convertersService)
    {
        _localGameDataService = localGameDataService;
        _convertersService = convertersService;
    }

    protected override void Entered()
    {
        if (_localGameDataService is null || _convertersService is not { } converters) throw ConditionServices.Missing(this);
        if (IsBought())
        {
            // Returning here keeps a condition that has just exited from going on to subscribe or
            // to fail.
            Exit();
            return;
        }
        if (Type == ConditionType.Waiter)
            _subscriptions.Add<Action<ResourceConverter>>(h => converters.OnConverterPurchased += h, h => converters.OnConverterPurchased -= h,
                OnPurchased);
        else Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    private bool IsBought() => _localGameDataService!.Data.Converters.Contains(ConverterTag, StringComparer.Ordinal);

    /// <summary>
    /// The converter passed in is not looked at: the list is read again, so another room's purchase
    /// leaves the waiter waiting. The tag must be in the list by the time the event is raised for
    /// that purchase to count.
    /// </summary>
    private void OnPurchased(ResourceConverter converter)
    {
        if (IsBought()) Exit();
    }
}
