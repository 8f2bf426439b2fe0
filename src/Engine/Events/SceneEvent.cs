using Orefield.Engine.Logging;

namespace Orefield.Engine.Events;

/// <summary>An event without an argument that scene builders and run-time code subscribe to; see <see cref="SceneEventBase{TListener}"/>.</summary>
public sealed class SceneEvent : SceneEventBase<Action>
{
    /// <summary>Calls the persistent listeners, then the run-time ones; exceptions go to <paramref name="log"/>.</summary>
    public void Invoke(ILog log) => InvokeAll<object?>(null, log, static (listener, _) => listener());
}
