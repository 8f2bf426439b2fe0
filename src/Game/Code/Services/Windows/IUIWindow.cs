namespace Orefield.Game.Code.Services.Windows;

/// <summary>The open hook of a window opened without a payload.</summary>
public interface IUIWindow : IUIWindowBase
{
    /// <summary>Called before the window is activated and slides in.</summary>
    void OnOpen();
}
