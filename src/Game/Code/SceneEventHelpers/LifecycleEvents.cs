using Orefield.Engine.Core;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>Raises scene events when the component first wakes, and each time it is enabled or disabled.</summary>
public sealed partial class LifecycleEvents : Component
{
    /// <summary>The events with the moments they answer, raised in list order.</summary>
    public List<Event> Events { get; set; } = new();

    /// <inheritdoc />
    protected override void Awake() => Raise(static e => e.OnCreated);

    /// <inheritdoc />
    protected override void OnEnable() => Raise(static e => e.OnEnabled);

    /// <inheritdoc />
    protected override void OnDisable() => Raise(static e => e.OnDisabled);

    private void Raise(Func<Event, bool> answers)
    {
        foreach (var record in Events)
            if (record is not null && answers(record)) record.SceneEvent.Invoke(Runtime.Log);
    }
}
