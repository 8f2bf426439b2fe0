namespace Orefield.Game.Code.Services.Windows;

/// <summary>The close hook of a window, on its root object.</summary>
public interface IUIWindowBase
{
    /// <summary>Called once the window has slid out, before it is deactivated.</summary>
    void OnClose();
}
