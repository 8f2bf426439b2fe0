/*
 * A latch around one scene event: Invoke closes it and raises the event, and MakeAvailable, called
 * directly or by the linked event, opens it again.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.EditorSerializations;

namespace Orefield.Game.Code._2Duvo;

/// <summary>A one-shot action: raised once, then unavailable until made available again (by its event when renewable).</summary>
public sealed class DWAction : Component
{
    private bool _isAvailable = true;

    public bool Renewable { get; set; } = true;

    public ValueLink<SceneEvent>? MakeAvailableEvent { get; set; }

    public SceneEvent Action { get; set; } = new();

    public bool IsAvailable => _isAvailable;

    protected override void OnEnable()
    {
        // Both settings are read only on enable, so a later change waits for the next one.
        if (!Renewable || MakeAvailableEvent?.GetValue() is not { } makeAvailable) return;
        Subscribe(makeAvailable.AddListener, makeAvailable.RemoveListener, MakeAvailable);
    }

    public void Invoke()
    {
        if (!_isAvailable) return;
        // Closed before raising, so a listener that calls Invoke again is stopped here, and one
        // that calls MakeAvailable is not overruled.
        _isAvailable = false;
        Action.Invoke(Runtime.Log);
    }

    public void MakeAvailable() => _isAvailable = true;
}
