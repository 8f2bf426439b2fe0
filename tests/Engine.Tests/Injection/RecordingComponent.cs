using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Injection;

/// <summary>A component that writes its injection and lifecycle callbacks, with its object's name, to a journal.</summary>
public sealed class RecordingComponent : Component
{
    private Journal? journal;

    public void Construct(Journal target)
    {
        journal = target;
        journal.Add($"Construct {(IsAttached ? Name : "detached")}");
    }

    protected override void Awake() => journal?.Add($"Awake {Name}");

    protected override void OnEnable() => journal?.Add($"OnEnable {Name}");

    protected override void OnDisable() => journal?.Add($"OnDisable {Name}");

    protected override void OnDestroy() => journal?.Add($"OnDestroy {Name}");
}
