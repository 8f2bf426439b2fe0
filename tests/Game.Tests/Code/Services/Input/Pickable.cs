/*
 * Stands in for a world object in the picking tests, recording calls in order and passing its own
 * disabling on to registered handlers.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

/// <summary>A world object with both pick contracts that writes what it is told to a shared journal.</summary>
public sealed class Pickable : Component, IClickableObject, IGrabbableObject
{
    private readonly List<Action<IGrabbableObject>> _onDisable = new();

    /// <summary>
    /// Settable so that several objects and the test can write to one list, which keeps the order
    /// of calls across them.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public bool GrabbingAllowed { get; set; } = true;

    public void OnTouchDown() => Journal.Add($"{Name} click down");
    public void OnTouchUp() => Journal.Add($"{Name} click up");
    public Transform GetTransform() => Transform;
    public bool IsGrabbingAllowed() => GrabbingAllowed;
    public void SetPhysicsAllowed(bool isAllowed) => Journal.Add($"{Name} physics {isAllowed}");
    public void OnUngrabbed() => Journal.Add($"{Name} ungrabbed");
    public void AddOnDisable(Action<IGrabbableObject> handler) => _onDisable.Add(handler);

    /// <summary>
    /// Handlers stay registered, so each later disabling calls them again. A handler must not add
    /// another one here, as changing the list breaks the enumeration.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var handler in _onDisable) handler(this);
    }
}
