using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>Scene events that animation clips raise by index or by name.</summary>
public sealed class AnimationEventsExtension : Component
{
    /// <summary>The events, in the order their indices count.</summary>
    public List<ActionEvent> ActionEvents { get; set; } = new();

    /// <summary>Raises the event at <paramref name="index"/>; an index outside the list is logged as an error.</summary>
    public void CallEvent(int index)
    {
        if ((uint)index >= (uint)ActionEvents.Count)
        {
            Runtime.Log.Error($"AnimationEventsExtension on '{Name}': no event at index {index} (it has {ActionEvents.Count}).");
            return;
        }
        ActionEvents[index]?.Invoke(Runtime.Log);
    }

    /// <summary>Raises the first event named exactly <paramref name="eventName"/>; an unknown name does nothing.</summary>
    public void CallEvent(string eventName) =>
        ActionEvents.Find(e => e is not null && e.Name == eventName)?.Invoke(Runtime.Log);
}
