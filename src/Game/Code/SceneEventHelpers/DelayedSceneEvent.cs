using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>Raises its event <see cref="Delay"/> seconds of game time after the last <see cref="Invoke"/>.</summary>
public sealed class DelayedSceneEvent : Component
{
    public float Delay { get; set; } = 1f;

    public SceneEvent? SceneEvent { get; set; } = new();

    /// <summary>Starts the wait again; a raise still pending is dropped.</summary>
    public void Invoke()
    {
        StopAllRoutines();
        StartRoutine(WaitAndRaise());
    }

    private IEnumerator WaitAndRaise()
    {
        yield return new WaitForSeconds(Delay);
        SceneEvent?.Invoke(Runtime.Log);
    }
}
