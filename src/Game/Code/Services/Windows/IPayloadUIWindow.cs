namespace Orefield.Game.Code.Services.Windows;

/// <summary>The open hook of a window opened with a payload of type <typeparamref name="T"/>.</summary>
public interface IPayloadUIWindow<in T> : IUIWindowBase
{
    /// <summary>Called with the payload before the window is activated and slides in.</summary>
    void OnOpen(T payload);
}
