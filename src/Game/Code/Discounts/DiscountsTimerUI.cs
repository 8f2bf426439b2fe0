using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Discounts;

/// <summary>The time left in the current sale or quiet period, redrawn every second while shown.</summary>
public sealed class DiscountsTimerUI : Component
{
    public const float Period = 1f;

    private readonly WaitForSecondsRealtime _wait = new(Period);
    private DiscountsService? _discountsService;
    private RoutineHandle? _redraw;

    public Text? Text { get; set; }

    public void Construct(DiscountsService discountsService) => _discountsService = discountsService;

    protected override void OnEnable() => _redraw = StartRoutine(Redraw());

    protected override void OnDisable()
    {
        if (_redraw is { } redraw) StopRoutine(redraw);
        _redraw = null;
    }

    private IEnumerator Redraw()
    {
        while (true)
        {
            if (Text is not null && _discountsService is not null) Text.Content = CountdownText.Of(_discountsService.TimeRemain);
            yield return _wait;
        }
    }
}
