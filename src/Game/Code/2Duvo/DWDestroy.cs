using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Destroys its object <see cref="Delay"/> seconds of game time after <see cref="Destroy"/>.</summary>
public sealed class DWDestroy : Component
{
    public float Delay { get; set; }

    public new void Destroy() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(Math.Max(0f, Delay));
        GameObject.Destroy();
    }
}
