using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Injection;

/// <summary>A component that writes its injection and lifecycle callbacks, with its object's name, to a journal.</summary>
public sealed class RecordingComponent : Component
{
    private Journal? _journal;

    public void Construct(Journal target)
    {
        _journal = target;
        _journal.Add($"Construct {(IsAttached ? Name : "detached")}");
    }

    protected override void Awake() => _journal?.Add($"Awake {Name}");

    protected override void OnEnable() => _journal?.Add($"OnEnable {Name}");

    protected override void OnDisable() => _journal?.Add($"OnDisable {Name}");

    protected override void OnDestroy() => _journal?.Add($"OnDestroy {Name}");
}
