using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>Makes tapping free while enabled, whether or not the auto-clicker booster is owned.</summary>
public sealed class AutoClickerActivator : Component
{
    private static readonly Func<bool, bool> Activator = static _ => true;

    private RenewableClickingService? _renewableClickingService;

    /// <summary>The gauge is a world service; a switch may sit on a part of the UI root, made by the project's factory.</summary>
    public void Construct(IWorldServicesProvider worldServices) =>
        _renewableClickingService = worldServices.GetService<RenewableClickingService>();

    protected override void OnEnable() => _renewableClickingService?.AutoClickingActiveModifier.AddModifier(Activator);

    protected override void OnDisable() => _renewableClickingService?.AutoClickingActiveModifier.RemoveModifier(Activator);
}
