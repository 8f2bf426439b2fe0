namespace Orefield.Game.Code.UI.Windows;

/// <summary>Closes every window from a scene event.</summary>
public sealed class WindowsServiceCalls : WindowsServiceBehaviour
{
    public void CloseAll() => WindowsService.CloseAll();
}
