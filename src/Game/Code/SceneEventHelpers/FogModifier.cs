using Orefield.Engine.Core;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>Switches the scene-wide fog: to its authored state whenever it is enabled, and on request from scene events.</summary>
public sealed class FogModifier : Component
{
    /// <summary>The fog state applied each time the component is enabled.</summary>
    public bool InitFogActivity { get; set; } = true;

    /// <summary>Turns the scene-wide fog on or off.</summary>
    public void SetFogActivity(bool activity) => Runtime.RenderWorld.Fog.Enabled = activity;

    /// <inheritdoc />
    protected override void OnEnable() => SetFogActivity(InitFogActivity);
}
