using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.EditorSerializations;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Passes another object's scene event on as its own while enabled.</summary>
public sealed class DWEventSubscriber : Component
{
    private SceneEvent? _subscribed;

    public ValueLink<SceneEvent> EventLink { get; set; } = new();

    public SceneEvent OnEvent { get; set; } = new();

    protected override void OnEnable()
    {
        _subscribed = EventLink.GetValue();
        _subscribed?.AddListener(Invoke);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(Invoke);
        _subscribed = null;
    }

    public void Invoke() => OnEvent.Invoke(Runtime.Log);
}
