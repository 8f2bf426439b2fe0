using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;

/// <summary>
/// Scene events for a set of states: <see cref="OnEnter"/> on every choice of one of them, <see cref="OnExit"/> on
/// every choice of any other state (also when the one before was outside the set too).
/// </summary>
public sealed class StateChooseEvent
{
    public List<ExchangerStateTypeNameSelector> States { get; set; } = new();

    public SceneEvent OnEnter { get; set; } = new();

    public SceneEvent OnExit { get; set; } = new();

    public void OnStateChoose(IExchangerState? state, ILog log)
    {
        if (States.Any(s => s.IsNameEqual(state))) OnEnter.Invoke(log);
        else OnExit.Invoke(log);
    }
}
