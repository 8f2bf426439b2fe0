using Orefield.Engine.Core;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Clicking;

/// <summary>
/// Puts the tap income's modifier chain in the scene, so that a value link chosen there (a booster's step) reaches a
/// chain of the world's clicking service, which no scene can name before the world is made.
/// </summary>
public sealed class ClickIncomeChain : Component
{
    private readonly ValueModifier<BigDouble> _unused = new();
    private ClickingService? _clickingService;

    public void Construct(IWorldServicesProvider worldServices) => _clickingService = worldServices.GetService<ClickingService>();

    /// <summary>The chain every tap step's income goes through; an empty one of its own in a world without tap income.</summary>
    public ValueModifier<BigDouble> ClickIncomeModifier => _clickingService?.ClickIncomeModifier ?? _unused;
}
