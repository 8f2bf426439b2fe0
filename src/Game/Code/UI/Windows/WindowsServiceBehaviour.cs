using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.UI.Windows;

/// <summary>The base of the scene components that drive or follow the windows service.</summary>
public abstract class WindowsServiceBehaviour : Component
{
    private IWindowsService? _windowsService;

    protected IWindowsService WindowsService =>
        _windowsService ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' was not injected.");

    public void Construct(IWindowsService windowsService) => _windowsService = windowsService;
}
