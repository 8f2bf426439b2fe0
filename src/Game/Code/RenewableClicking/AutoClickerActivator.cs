using Orefield.Engine.Core;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>Makes tapping free while enabled, whether or not the auto-clicker booster is owned.</summary>
public sealed class AutoClickerActivator : Component
{
    private static readonly Func<bool, bool> Activator = static _ => true;

    private RenewableClickingService? _renewableClickingService;

    public void Construct(RenewableClickingService renewableClickingService) => _renewableClickingService = renewableClickingService;

    protected override void OnEnable() => _renewableClickingService?.AutoClickingActiveModifier.AddModifier(Activator);

    protected override void OnDisable() => _renewableClickingService?.AutoClickingActiveModifier.RemoveModifier(Activator);
}
