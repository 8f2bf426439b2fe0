using System.Collections;
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.TimeRecoverableValue.UI;

/// <summary>
/// The units of a time-recoverable counter in a row, the ones there lit, and on the first missing one the time until
/// it comes back. It redraws when a unit is used and every second while enabled.
/// </summary>
public sealed class TimeRecoverableValueUI : Component
{
    private const float RefreshSeconds = 1f;

    private readonly List<TimeRecoverableValueUIElement> _elements = new();
    // Follows the counter of the last Setup only.
    private readonly Subscriptions _counterSubscriptions = new();
    private TimeRecoverableValueService? _timeRecoverableValueService;
    private int _prevValueRemain = -1;
    private RoutineHandle? _refresh;

    /// <summary>The template of one unit; its root carries a <see cref="TimeRecoverableValueUIElement"/>.</summary>
    public Template? ElementTemplate { get; set; }

    /// <summary>Raised when the number of units there has changed, after the units are drawn.</summary>
    public SceneEvent OnValueCountChanged { get; } = new();

    /// <summary>Raised when a unit was asked for and none was there.</summary>
    public SceneEvent OnUseFailed { get; } = new();

    public IReadOnlyList<TimeRecoverableValueUIElement> Elements => _elements;

    /// <summary>Shows <paramref name="counter"/> in place of the counter shown before, with one element per unit.</summary>
    public void Setup(TimeRecoverableValueService counter)
    {
        _counterSubscriptions.Clear();
        foreach (var element in _elements) element.GameObject.Destroy();
        _elements.Clear();
        _timeRecoverableValueService = counter;
        // The new elements have never been drawn, whatever the old counter showed.
        _prevValueRemain = -1;
        if (ElementTemplate is not null)
            for (var i = 0; i < counter.MaxCount; i++)
                _elements.Add(RequireElement(ElementTemplate.Instantiate(Runtime, Transform)));
        if (Transform is RectTransform rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
        UpdateUI();
        _counterSubscriptions.Add(h => counter.OnUsed += h, h => counter.OnUsed -= h, UpdateUI);
        _counterSubscriptions.Add(h => counter.OnUseFailed += h, h => counter.OnUseFailed -= h, () => OnUseFailed.Invoke(Runtime.Log));
    }

    public void UpdateUI()
    {
        var counter = _timeRecoverableValueService;
        if (counter is null || !counter.TryCalculateValueRemain(out var left)) return;
        UpdateTimerText(counter, left);
        if (left == _prevValueRemain) return;
        _prevValueRemain = left;
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            if (element.Image is not null) element.Image.Color = i < left ? Color.White : Color.Black;
            if (element.TimerText is null) continue;
            var shown = i == left;
            element.TimerText.GameObject.SetActive(shown);
            if (!shown) element.TimerText.Content = "";
        }
        OnValueCountChanged.Invoke(Runtime.Log);
    }

    protected override void OnEnable()
    {
        _refresh = StartRoutine(Refresh());
        UpdateUI();
    }

    protected override void OnDisable()
    {
        if (_refresh is { } refresh) StopRoutine(refresh);
        _refresh = null;
    }

    protected override void OnDestroy() => _counterSubscriptions.Clear();

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return new WaitForSeconds(RefreshSeconds);
            UpdateUI();
        }
    }

    private void UpdateTimerText(TimeRecoverableValueService counter, int left)
    {
        if (left >= counter.MaxCount || left >= _elements.Count) return;
        if (!counter.TryCalculateNextValueRecoveryTimeRemainInTicks(out var ticks)) return;
        var timer = _elements[left].TimerText;
        // Minutes and seconds without leading zeros; whole hours are not shown.
        if (timer is not null) timer.Content = string.Format(CultureInfo.InvariantCulture, "{0:%m}:{0:%s}", TimeSpan.FromTicks(ticks));
    }

    private static TimeRecoverableValueUIElement RequireElement(GameObject instance) =>
        instance.GetComponent<TimeRecoverableValueUIElement>()
        ?? throw new InvalidOperationException($"The element template '{instance.Name}' has no {nameof(TimeRecoverableValueUIElement)} on its root.");
}
