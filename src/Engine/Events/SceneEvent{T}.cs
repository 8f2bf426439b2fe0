using Orefield.Engine.Logging;

namespace Orefield.Engine.Events;

/// <summary>An event with one argument that scene builders and run-time code subscribe to; see <see cref="SceneEventBase{TListener}"/>.</summary>
/// <typeparam name="T">The argument's type.</typeparam>
public sealed class SceneEvent<T> : SceneEventBase<Action<T>>
{
    /// <summary>Calls the persistent listeners, then the run-time ones, with <paramref name="argument"/>; exceptions go to <paramref name="log"/>.</summary>
    public void Invoke(T argument, ILog log) => InvokeAll(argument, log, static (listener, value) => listener(value));
}
