using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.Conditions;

/// <summary>
/// A window's opening or closing. A waiter listens for the event and does not look at the window's state when
/// entered, so a window already open exits an "open" waiter only when it opens again; a filter tests the state.
/// </summary>
public sealed class Window : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private IWindowsService? _windowsService;

    /// <summary>Which change of the window exits.</summary>
    public enum WindowEventType
    {
        OnOpen = 0,
        OnClose = 1,
    }

    public ConditionType Type { get; set; } = ConditionType.Waiter;

    public WindowEventType EventType { get; set; }

    public WindowId WindowId { get; set; }

    /// <summary>Takes the service; a condition entered before this starts again with it.</summary>
    public void Construct(IWindowsService windowsService)
    {
        _windowsService = windowsService;
        if (InsideStatus) Entered();
    }

    protected override void Entered()
    {
        // Entered before its injection: it starts when the service arrives.
        if (_windowsService is not { } windows) return;
        if (Type == ConditionType.Waiter)
        {
            if (_subscriptions.Count == 0)
                _subscriptions.Add<Action<WindowId, bool>>(h => windows.OnWindowStatusChanged += h, h => windows.OnWindowStatusChanged -= h,
                    OnWindowStatusChanged);
            return;
        }
        Decide(EventType switch
        {
            WindowEventType.OnOpen => windows.IsOpen(WindowId),
            WindowEventType.OnClose => !windows.IsOpen(WindowId),
            _ => false,
        });
    }

    protected override void Exited() => _subscriptions.Clear();

    private void OnWindowStatusChanged(WindowId id, bool isOpen)
    {
        if (id == WindowId && isOpen == (EventType == WindowEventType.OnOpen)) Exit();
    }
}
