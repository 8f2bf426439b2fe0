using Orefield.Engine.Rendering;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>Draws the main camera only while its gate, asked with true, answers true.</summary>
public sealed class CameraRenderBlocker
{
    private readonly Camera _camera;

    public CameraRenderBlocker(Camera camera) => _camera = camera;

    /// <summary>The render gate; adding or removing a step takes effect at the next <see cref="Recalculate"/>.</summary>
    public ValueModifier<bool> IsRender { get; } = new();

    /// <summary>Enables or disables the main camera by the gate.</summary>
    public void Recalculate() => _camera.Enabled = IsRender.GetValueWithModify(true);
}
