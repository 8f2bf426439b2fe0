using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.Clicking;

/// <summary>Turns clicking mode off when a scene event launches it.</summary>
public sealed class ClickingDisabler : Component
{
    private ClickingService? _clickingService;

    public void Construct(IWorldServicesProvider worldServices) => _clickingService = worldServices.GetService<ClickingService>();

    public void Launched() => _clickingService?.Deactivate();
}
