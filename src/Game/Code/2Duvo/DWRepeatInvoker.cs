using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Raises its event every <see cref="RepeatTime"/> seconds of game time while enabled, the first after one wait.</summary>
public sealed class DWRepeatInvoker : Component
{
    public float RepeatTime { get; set; }

    public SceneEvent RepeatAction { get; set; } = new();

    protected override void OnEnable() => StartRoutine(Repeat());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Repeat()
    {
        while (true)
        {
            yield return new WaitForSeconds(RepeatTime);
            RepeatAction.Invoke(Runtime.Log);
        }
    }
}
