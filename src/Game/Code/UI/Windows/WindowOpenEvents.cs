using Orefield.Engine.Events;

namespace Orefield.Game.Code.UI.Windows;

/// <summary>
/// Raises a scene event when the first window opens and another when the last one has closed, while enabled; the
/// windows opening and closing in between raise nothing.
/// </summary>
public sealed class WindowOpenEvents : WindowsServiceBehaviour
{
    private int _windowsOpenCount;

    public SceneEvent OnSomeWindowOpen { get; } = new();

    public SceneEvent OnAllWindowClose { get; } = new();

    protected override void OnEnable()
    {
        var windows = WindowsService;
        Subscribe(h => windows.OnOpenWindowsCountChanged += h, h => windows.OnOpenWindowsCountChanged -= h, OnCountChanged);
    }

    private void OnCountChanged(int count)
    {
        if (count >= 1 && _windowsOpenCount <= 0) OnSomeWindowOpen.Invoke(Runtime.Log);
        else if (count <= 0 && _windowsOpenCount >= 1) OnAllWindowClose.Invoke(Runtime.Log);
        _windowsOpenCount = count;
    }
}
