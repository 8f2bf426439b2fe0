using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code.WorldSystems.PathAgents;

/// <summary>
/// A road follower's looks along its route, run as a routine of the follower and begun afresh
/// (<see cref="IEnumerator.Reset"/>) for each route. They are kept with a spare: a route set while the looks run (their
/// own end raising it included, when the cut looks are mid-step still) starts on the spare, whose routine is off the
/// scheduler's books by then, so that a new route allocates nothing.
/// </summary>
internal sealed class RouteLooks(Component follower, Func<IEnumerator> create)
{
    private RoutineHandle? _routine;
    private IEnumerator? _looks;
    private RoutineHandle? _spareRoutine;
    private IEnumerator? _spareLooks;

    /// <summary>Starts the looks from their beginning, cutting short those under way; the first look runs now.</summary>
    public void Start()
    {
        if (_routine is { IsRunning: true } running)
        {
            follower.StopRoutine(running);
            (_routine, _spareRoutine) = (_spareRoutine, running);
            (_looks, _spareLooks) = (_spareLooks, _looks);
        }
        var looks = _looks ??= create();
        looks.Reset();
        _routine = _routine is null ? follower.StartRoutine(looks) : follower.RestartRoutine(_routine, looks);
    }
}
