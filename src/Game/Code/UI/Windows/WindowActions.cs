/*
 * Passes parameterless calls to the inherited windows service with the current WindowId; each call
 * throws if Construct has not supplied the service.
 */
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.UI.Windows;

/// <summary>Opens and closes one window from scene events.</summary>
public sealed class WindowActions : WindowsServiceBehaviour
{
    public WindowId WindowId { get; set; }

    public void Open() => WindowsService.Open(WindowId);

    public void Close() => WindowsService.Close(WindowId);

    public void OpenClose() => WindowsService.OpenClose(WindowId);
}
