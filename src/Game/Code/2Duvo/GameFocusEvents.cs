/*
 * Passes the lost and regained focus notices of the injected catcher on as scene events. Construct
 * has to run before OnEnable: without a catcher nothing is subscribed, and only another enable
 * tries again.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Raises its events when the application leaves and comes back to the foreground.</summary>
public sealed class GameFocusEvents : Component
{
    private IAppFocusEventsCatcher? _focus;

    public SceneEvent OnFocusTrue { get; set; } = new();

    public SceneEvent OnFocusFalse { get; set; } = new();

    public void Construct(IAppFocusEventsCatcher focus) => _focus = focus;

    protected override void OnEnable()
    {
        // The local copy makes adding and removing act on the same catcher, even if Construct
        // replaces the field in between.
        if (_focus is not { } focus) return;
        Subscribe(h => focus.OnApplicationLostFocus += h, h => focus.OnApplicationLostFocus -= h, RaiseFocusFalse);
        Subscribe(h => focus.OnApplicationBackInFocus += h, h => focus.OnApplicationBackInFocus -= h, RaiseFocusTrue);
    }

    private void RaiseFocusFalse() => OnFocusFalse.Invoke(Runtime.Log);

    private void RaiseFocusTrue() => OnFocusTrue.Invoke(Runtime.Log);
}
