using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.IAP;

/// <summary>
/// The store window's own part: opened with a catalogue name (from a HUD booster button), it lights up that entry's
/// row for a moment, so the player sees at once where to buy it.
/// </summary>
public sealed class StoreWindowUI : Component, IUIWindow, IPayloadUIWindow<string>
{
    /// <summary>Real seconds a row stays lit.</summary>
    public const float HighlightTime = 1.6f;

    private RoutineHandle? _dimming;
    private bool _dimWhenShown;

    /// <summary>Each row's highlight by the catalogue name of its entry; hidden but while lit.</summary>
    public Dictionary<string, GameObject> RowHighlights { get; } = new(StringComparer.Ordinal);

    public void OnOpen() => Dim();

    public void OnOpen(string itemName)
    {
        Dim();
        if (!RowHighlights.TryGetValue(itemName, out var highlight)) return;
        highlight.SetActive(true);
        // The window is opened while still inactive: the wait starts once it is shown.
        if (GameObject.ActiveInHierarchy) _dimming = StartRoutine(DimLater());
        else _dimWhenShown = true;
    }

    public void OnClose() => Dim();

    protected override void OnEnable()
    {
        if (!_dimWhenShown) return;
        _dimWhenShown = false;
        _dimming = StartRoutine(DimLater());
    }

    private IEnumerator DimLater()
    {
        yield return new WaitForSecondsRealtime(HighlightTime);
        _dimming = null;
        Dim();
    }

    private void Dim()
    {
        _dimWhenShown = false;
        if (_dimming is { } dimming) StopRoutine(dimming);
        _dimming = null;
        foreach (var highlight in RowHighlights.Values) highlight.SetActive(false);
    }
}
