using System.Numerics;
using Orefield.Engine.Logging;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.Windows;

/// <summary>
/// The windows, each slid in from below the screen and back by a tween on its root rectangle; a window that is
/// sliding ignores open and close requests, except an open asked for while it slides out, which is done as soon as it
/// is out. A window on its way out lets the pointer through to what lies behind it. Windows die with the world scene,
/// the service and its subscribers do not.
/// </summary>
public sealed class WindowsService : IWindowsService
{
    private readonly Dictionary<WindowId, RectTransform> _windows = new();
    // The windows sliding out, with the open hook of an open asked for on the way, if any, to run once they are out.
    private readonly Dictionary<WindowId, Action?> _slidingOut = new();
    private readonly IStaticDataService _staticDataService;
    private readonly IUIFactory _uiFactory;
    private readonly ILog _log;
    private UIWindowsSettings? _settings;

    public WindowsService(IStaticDataService staticDataService, IUIFactory uiFactory, ILog log)
    {
        _staticDataService = staticDataService;
        _uiFactory = uiFactory;
        _log = log;
    }

    public event Action? OnUpdated;
    public event Action<WindowId, bool>? OnWindowStatusChanged;
    public event Action<int>? OnOpenWindowsCountChanged;
    public event Action? OnWindowImpact;

    public int OpenWindowsCount { get; private set; }

    public bool IsSomeWindowOpen => OpenWindowsCount > 0;

    private UIWindowsSettings Settings => _settings ??= LoadSettings();

    public void Initialize() => _settings = LoadSettings();

    public bool IsOpen(WindowId windowId) => TryGetWindow(windowId, nameof(IsOpen), out var window) && IsActive(window);

    public async Task InitializeWindows(List<WindowId> windowIds)
    {
        windowIds.RemoveAll(_windows.ContainsKey);
        foreach (var windowId in windowIds)
        {
            var window = await _uiFactory.CreateWindow(windowId);
            window.GameObject.SetActive(false);
            _windows[windowId] = window;
        }
    }

    public void Open(WindowId windowId)
    {
        if (TryGetWindow(windowId, nameof(Open), out var window))
            OpenOrKeep(windowId, window, () => window.GameObject.GetComponent<IUIWindow>()?.OnOpen());
    }

    public void OpenPayload<T>(WindowId windowId, T payload)
    {
        if (TryGetWindow(windowId, nameof(OpenPayload), out var window))
            OpenOrKeep(windowId, window, () => window.GameObject.GetComponent<IPayloadUIWindow<T>>()?.OnOpen(payload));
    }

    public void Close(WindowId windowId)
    {
        if (TryGetWindow(windowId, nameof(Close), out var window)) Close(windowId, window);
    }

    public void OpenClose(WindowId windowId)
    {
        if (!TryGetWindow(windowId, nameof(OpenClose), out var window)) return;
        // A window on its way out is as good as closed: toggling it brings it back.
        if (IsActive(window) && !_slidingOut.ContainsKey(windowId)) Close(windowId, window);
        else Open(windowId);
    }

    public void CloseAll()
    {
        foreach (var (windowId, window) in _windows) Close(windowId, window);
    }

    public void RemoveWindows(List<WindowId> windowIds)
    {
        windowIds.RemoveAll(windowId => !_windows.ContainsKey(windowId));
        foreach (var windowId in windowIds)
        {
            Destroy(_windows[windowId]);
            _windows.Remove(windowId);
            _slidingOut.Remove(windowId);
        }
        Recount();
    }

    public void Clean()
    {
        // The windows root goes at the end of the frame; a slide finishing before then must not reach a hook.
        foreach (var window in _windows.Values) StopSlide(window);
        _uiFactory.RemoveWindowsRoot();
        _windows.Clear();
        _slidingOut.Clear();
    }

    public void Reset() => OpenWindowsCount = 0;

    /// <summary>
    /// Calls the open hook and slides the window in, unless it slides: one sliding in ignores the open, one sliding out
    /// keeps it (the latest one) for the moment it is out, so that a button tapped again right after a close brings
    /// the window back.
    /// </summary>
    private void OpenOrKeep(WindowId windowId, RectTransform window, Action openHook)
    {
        if (IsSliding(window))
        {
            if (_slidingOut.ContainsKey(windowId)) _slidingOut[windowId] = openHook;
            return;
        }
        openHook();
        SlideIn(windowId, window);
    }

    private void SlideIn(WindowId windowId, RectTransform window)
    {
        var settings = Settings;
        SetTakesPointer(window, true);
        window.SetAsLastSibling();
        window.AnchoredPosition = new Vector2(0f, settings.CloseY);
        window.GameObject.SetActive(true);
        Slide(window, settings.OpenY);
        Recount();
        OnWindowStatusChanged?.Invoke(windowId, true);
        OnWindowImpact?.Invoke();
    }

    private void Close(WindowId windowId, RectTransform window)
    {
        if (!IsActive(window) || IsSliding(window))
        {
            // The latest request wins: a close after an open asked for on the way out keeps the window closed.
            if (_slidingOut.ContainsKey(windowId)) _slidingOut[windowId] = null;
            return;
        }
        _slidingOut[windowId] = null;
        SetTakesPointer(window, false);
        Slide(window, Settings.CloseY).OnComplete(() => SlidOut(windowId, window));
        OnWindowImpact?.Invoke();
    }

    private void SlidOut(WindowId windowId, RectTransform window)
    {
        _slidingOut.Remove(windowId, out var openHook);
        window.GameObject.GetComponent<IUIWindowBase>()?.OnClose();
        window.GameObject.SetActive(false);
        Recount();
        OnWindowStatusChanged?.Invoke(windowId, false);
        if (openHook is null) return;
        openHook();
        SlideIn(windowId, window);
    }

    private Tween Slide(RectTransform window, float y)
    {
        var settings = Settings;
        return window.Runtime.Tweens
            .To(() => window.AnchoredPosition, value => window.AnchoredPosition = value, new Vector2(0f, y), settings.Time)
            .SetEase(settings.AnimationCurve)
            .SetTarget(window);
    }

    private void Recount()
    {
        var count = 0;
        foreach (var window in _windows.Values)
            if (IsActive(window)) count++;
        OpenWindowsCount = count;
        OnOpenWindowsCountChanged?.Invoke(count);
        OnUpdated?.Invoke();
    }

    private bool TryGetWindow(WindowId windowId, string operation, out RectTransform window)
    {
        if (_windows.TryGetValue(windowId, out window!) && !window.IsDestroyed) return true;
        _log.Warning($"Window {windowId} does not exist: {operation} does nothing");
        return false;
    }

    private UIWindowsSettings LoadSettings()
    {
        if (_staticDataService.UIWindowsSettings is { } settings) return settings;
        _log.Warning($"No {nameof(UIWindowsSettings)} loaded: windows slide with the defaults");
        return new UIWindowsSettings();
    }

    private static void Destroy(RectTransform window)
    {
        StopSlide(window);
        window.GameObject.Destroy();
    }

    // Killed without completion: a window going away is neither closed nor opened by its last slide.
    private static void StopSlide(RectTransform window) => window.Runtime.Tweens.Kill(window);

    // A window on its way out is no longer there for the player: taps reach what it uncovers, not its backdrop.
    private static void SetTakesPointer(RectTransform window, bool takes)
    {
        if (window.GameObject.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = takes;
    }

    private static bool IsSliding(RectTransform window) => window.Runtime.Tweens.IsTweening(window);

    private static bool IsActive(RectTransform window) => window.GameObject.ActiveInHierarchy;
}
