using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.Cameras;

/// <summary>Passes the touches that reach its object on to what the scene wired to them.</summary>
public sealed class TouchInteractableObject : Component, ITouchInteractableObject
{
    /// <summary>Raised when a touch goes down on the object.</summary>
    public SceneEvent OnTouchDown { get; } = new();

    /// <summary>Raised when a touch goes up on the object.</summary>
    public SceneEvent OnTouchUp { get; } = new();

    public void TouchDown() => OnTouchDown.Invoke(Runtime.Log);

    public void TouchUp() => OnTouchUp.Invoke(Runtime.Log);
}
