using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Code._2Duvo;

/// <summary>A world object the raycast touch interaction presses: passes the touch's down and up on as scene events.</summary>
public sealed class DWClickable : Component, IClickableObject
{
    public SceneEvent OnTouchDownEvent { get; set; } = new();

    public SceneEvent OnTouchUpEvent { get; set; } = new();

    public void OnTouchDown() => OnTouchDownEvent.Invoke(Runtime.Log);

    public void OnTouchUp() => OnTouchUpEvent.Invoke(Runtime.Log);
}
