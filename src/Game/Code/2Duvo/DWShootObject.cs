using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code._2Duvo;

/// <summary>One end of a shot: placed by <see cref="DWShootDrawer"/>, then told to draw.</summary>
public sealed class DWShootObject : Component
{
    public SceneEvent OnDraw { get; set; } = new();

    public void Draw() => OnDraw.Invoke(Runtime.Log);
}
