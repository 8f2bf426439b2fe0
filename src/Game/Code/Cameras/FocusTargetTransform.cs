using Orefield.Engine.Core;
using Orefield.Game.Code.Services.World.Cameras;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Offers its own place to the HUD's focus buttons for as long as it is enabled, so a place that appears later in
/// play (a mine once opened) gets its button only then.
/// </summary>
public sealed class FocusTargetTransform : Component
{
    private IWorldFocusTargetsRegisteror? _worldFocusTargetsRegisteror;

    /// <summary>The sprite of the place's button.</summary>
    public string? Icon { get; set; }

    /// <summary>Where the place's button stands among the others: lower first, ties in order of registration.</summary>
    public int OrderIndex { get; set; } = 1;

    public void Construct(IWorldFocusTargetsRegisteror worldFocusTargetsRegisteror) => _worldFocusTargetsRegisteror = worldFocusTargetsRegisteror;

    protected override void OnEnable() => _worldFocusTargetsRegisteror?.AddFocusTarget(Transform, Icon, OrderIndex);

    protected override void OnDisable() => _worldFocusTargetsRegisteror?.RemoveFocusTarget(Transform);
}
