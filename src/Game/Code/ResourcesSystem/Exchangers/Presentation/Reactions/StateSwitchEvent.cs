using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;

/// <summary>A scene event raised on one switch, from one exact state class to another.</summary>
public sealed class StateSwitchEvent
{
    public ExchangerStateTypeNameSelector FromState { get; set; } = new();

    public ExchangerStateTypeNameSelector ToState { get; set; } = new();

    public SceneEvent Action { get; set; } = new();

    public void OnStateChanged(IExchangerState? from, IExchangerState to, ILog log)
    {
        if (FromState.IsNameEqual(from) && ToState.IsNameEqual(to)) Action.Invoke(log);
    }
}
