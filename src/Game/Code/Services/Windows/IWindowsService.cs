namespace Orefield.Game.Code.Services.Windows;

/// <summary>
/// Creates the full-screen windows, slides them in and out one slide at a time and counts the open ones. A window
/// counts as open while its root is active, which includes its whole slide out. Asking about a window that was never
/// created (or was removed) logs the fact and changes nothing.
/// </summary>
public interface IWindowsService
{
    /// <summary>Raised after every recount of the open windows, after <see cref="OnOpenWindowsCountChanged"/>.</summary>
    event Action? OnUpdated;

    /// <summary>Raised with true when a window starts to open and with false once it has slid out.</summary>
    event Action<WindowId, bool>? OnWindowStatusChanged;

    /// <summary>Raised with the count on every recount.</summary>
    event Action<int>? OnOpenWindowsCountChanged;

    /// <summary>The number of windows counted open at the last recount.</summary>
    int OpenWindowsCount { get; }

    bool IsSomeWindowOpen { get; }

    /// <summary>Takes the slide settings from the static data; called once, after the static data has loaded.</summary>
    void Initialize();

    /// <summary>Whether the window's root is active in the hierarchy; false for a window that does not exist.</summary>
    bool IsOpen(WindowId windowId);

    /// <summary>
    /// Creates, one after another and closed, the listed windows that do not exist yet; the ids of those that do are
    /// taken out of <paramref name="windowIds"/>.
    /// </summary>
    Task InitializeWindows(List<WindowId> windowIds);

    void Open(WindowId windowId);

    void OpenPayload<T>(WindowId windowId, T payload);

    void Close(WindowId windowId);

    void OpenClose(WindowId windowId);

    void CloseAll();

    /// <summary>Destroys the listed windows without any hook or status event; ids without a window are taken out of the list.</summary>
    void RemoveWindows(List<WindowId> windowIds);

    /// <summary>Destroys every window at once with the windows root; nothing is recounted or raised.</summary>
    void Clean();

    /// <summary>Raised when a window starts to open or to close.</summary>
    event Action? OnWindowImpact;

    /// <summary>Sets <see cref="OpenWindowsCount"/> to 0 without raising anything.</summary>
    void Reset();
}
