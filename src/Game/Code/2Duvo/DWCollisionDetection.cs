/*
 * Turns each collision callback into a scene event without arguments; the contact is dropped, so
 * listeners cannot tell what was hit.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Raises its event on every collision.</summary>
public sealed class DWCollisionDetection : Component
{
    public SceneEvent OnAnyCollisionEnter { get; set; } = new();

    public void OnCollisionEnter(CollisionContact contact) => OnAnyCollisionEnter.Invoke(Runtime.Log);
}
