using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Raises its event when the component is created.</summary>
public sealed class DWAwakeInvoker : Component
{
    public SceneEvent OnAwake { get; set; } = new();

    protected override void Awake() => OnAwake.Invoke(Runtime.Log);
}
