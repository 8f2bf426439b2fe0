using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>A world place the HUD offers as a focus button; its transform identifies it.</summary>
public sealed class FocusTarget
{
    private readonly IWorldCameraService? _worldCameraService;

    public FocusTarget(Transform positionTransform, string? icon, IWorldCameraService? worldCameraService, int orderIndex)
    {
        PositionTransform = positionTransform;
        Icon = icon;
        _worldCameraService = worldCameraService;
        OrderIndex = orderIndex;
    }

    public Transform PositionTransform { get; }

    /// <summary>The sprite of the target's button.</summary>
    public string? Icon { get; }

    public int OrderIndex { get; }

    /// <summary>Slides the world camera to the target's place as it is now.</summary>
    public void FocusAction() => _worldCameraService?.FocusAt(PositionTransform.Position);
}
