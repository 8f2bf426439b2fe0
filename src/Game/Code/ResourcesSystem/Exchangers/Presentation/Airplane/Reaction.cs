using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Airplane;

/// <summary>A scene event raised once per trip, at the first step whose progress reaches <see cref="InvokeTime"/>.</summary>
public sealed class Reaction
{
    private bool _isInvoked;

    /// <summary>The progress of a trip at which the event fires.</summary>
    public float InvokeTime { get; set; }

    public SceneEvent ReactionEvent { get; set; } = new();

    public bool IsInvoked => _isInvoked;

    /// <summary>Re-arms the reaction for the next trip.</summary>
    public void Reset() => _isInvoked = false;

    public void TryInvoke(float progress, ILog log)
    {
        if (!_isInvoked && InvokeTime <= progress) Invoke(log);
    }

    /// <summary>Fires now, whatever the progress.</summary>
    public void Invoke(ILog log)
    {
        ReactionEvent.Invoke(log);
        _isInvoked = true;
    }
}
