using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Tells when a second finger joins and when no more than one is left, so that a pinch is not also taken for a drag.
/// </summary>
public sealed class OnMoreThenOneFinger : Component
{
    private bool _isDetected;

    /// <summary>Raised when more than one finger is down, once until fewer are.</summary>
    public SceneEvent OnDetected { get; } = new();

    /// <summary>Raised when at most one finger is left after <see cref="OnDetected"/>.</summary>
    public SceneEvent OnUndetected { get; } = new();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var several = FingersDown() > 1;
        if (several && !_isDetected)
        {
            OnDetected.Invoke(Runtime.Log);
            _isDetected = true;
        }
        else if (!several && _isDetected)
        {
            OnUndetected.Invoke(Runtime.Log);
            _isDetected = false;
        }
    }

    private int FingersDown()
    {
        var count = 0;
        foreach (var touch in Runtime.Input.Touches)
            if (touch.IsDown) count++;
        return count;
    }
}
