/*
 * On enable resolves the linked event and subscribes Invoke to it, so each raise of that event
 * raises OnEvent; if the link gives nothing, only direct calls to Invoke do.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.EditorSerializations;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Passes another object's scene event on as its own while enabled.</summary>
public sealed class DWEventSubscriber : Component
{
    public ValueLink<SceneEvent> EventLink { get; set; } = new();

    public SceneEvent OnEvent { get; set; } = new();

    protected override void OnEnable()
    {
        if (EventLink.GetValue() is { } linked) Subscribe(linked.AddListener, linked.RemoveListener, Invoke);
    }

    public void Invoke() => OnEvent.Invoke(Runtime.Log);
}
