using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.UI.ScreenPoints;

/// <summary>A world object's position as a screen point, projected through the world camera; registered while enabled.</summary>
public sealed class TransformScreenPoint : ScreenPoint
{
    private IScreenCameras? _cameras;

    public string Key { get; set; } = "";

    public void Construct(IScreenCameras cameras) => _cameras = cameras;

    public override Vector2 GetPoint()
    {
        if (_cameras?.WorldCamera is not Camera camera) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    protected override void OnEnable() => TryAdd(Key, this);

    protected override void OnDisable() => Remove(Key, this);
}
