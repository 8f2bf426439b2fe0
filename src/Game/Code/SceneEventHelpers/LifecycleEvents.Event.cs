using Orefield.Engine.Events;

namespace Orefield.Game.Code.SceneEventHelpers;

public sealed partial class LifecycleEvents
{
    /// <summary>One scene event and the moments of the component's life that raise it; several may be set.</summary>
    public sealed class Event
    {
        /// <summary>Raise when the component first wakes after it is created or loaded.</summary>
        public bool OnCreated { get; set; }

        /// <summary>Raise each time the component is enabled.</summary>
        public bool OnEnabled { get; set; }

        /// <summary>Raise each time the component is disabled.</summary>
        public bool OnDisabled { get; set; }

        /// <summary>The event raised.</summary>
        public SceneEvent SceneEvent { get; set; } = new();
    }
}
