/*
 * Keeps one list of places the HUD can offer as focus buttons, and moves the world camera to fixed
 * points on request. AddFocusTarget and RemoveFocusTarget match entries by transform reference and
 * raise their event after the list has changed, so a handler that reads FocusTargets sees the new
 * state. The two focus methods bypass the list and do nothing when their service is not found.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>
/// The registry of the world's focus targets. The world camera and the click points are looked up at the moment of
/// use, so the registry does not depend on the order in which the world's services are made.
/// </summary>
public sealed class WorldCameraFocusService : IWorldCameraFocusService, IWorldFocusTargetsRegisteror
{
    private readonly IStaticDataService _staticDataService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IWorldServicesProvider _worldServicesProvider;
    private readonly ILog _log;
    private readonly List<FocusTarget> _focusTargets = new();

    public WorldCameraFocusService(IStaticDataService staticDataService, LocalGameDataService localGameDataService,
        IWorldServicesProvider worldServicesProvider, ILog log)
    {
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _worldServicesProvider = worldServicesProvider;
        _log = log;
    }

    public event Action<FocusTarget>? OnFocusTargetAdded;
    public event Action<FocusTarget>? OnFocusTargetRemoved;

    public IReadOnlyList<FocusTarget> FocusTargets() => _focusTargets;

    public void FocusAtHome() =>
        _worldServicesProvider.GetService<IWorldCameraService>()?.FocusAt(_staticDataService.CurrentWorldConfig(_localGameDataService, _log).HomePoint);

    public void FocusAtLastPurchasedStage() => _worldServicesProvider.GetService<ClickPointsService>()?.FocusCameraToLastStage();

    public void AddFocusTarget(Transform positionTransform, string? icon, int orderIndex)
    {
        // Registering a transform twice keeps the first icon and order index and raises no second
        // event.
        if (_focusTargets.Exists(t => ReferenceEquals(t.PositionTransform, positionTransform))) return;
        // The target holds the camera service found at this moment; if none is found, its
        // FocusAction does nothing.
        var target = new FocusTarget(positionTransform, icon, _worldServicesProvider.GetService<IWorldCameraService>(), orderIndex);
        _focusTargets.Add(target);
        OnFocusTargetAdded?.Invoke(target);
    }

    public void RemoveFocusTarget(Transform transform)
    {
        var index = _focusTargets.FindIndex(t => ReferenceEquals(t.PositionTransform, transform));
        if (index < 0) return;
        var target = _focusTargets[index];
        // Removed before the event, which still hands over the target so that listeners can find
        // what they made for it.
        _focusTargets.RemoveAt(index);
        OnFocusTargetRemoved?.Invoke(target);
    }
}
