using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>A named scene event that animation clips call through <see cref="AnimationEventsExtension"/>.</summary>
public sealed class ActionEvent
{
    /// <summary>The name clips call it by; matched exactly.</summary>
    public string Name { get; set; } = "";

    /// <summary>The event raised.</summary>
    public SceneEvent Action { get; set; } = new();

    /// <summary>Raises the event; listener failures go to <paramref name="log"/>.</summary>
    public void Invoke(ILog log) => Action.Invoke(log);
}
