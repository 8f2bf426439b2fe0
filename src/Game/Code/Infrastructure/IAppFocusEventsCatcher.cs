namespace Orefield.Game.Code.Infrastructure;

/// <summary>The application leaving and coming back to the foreground, each raised once per change.</summary>
public interface IAppFocusEventsCatcher
{
    /// <summary>Raised when the application goes to the background.</summary>
    event Action? OnApplicationLostFocus;

    /// <summary>Raised when the application returns to the foreground.</summary>
    event Action? OnApplicationBackInFocus;
}
