using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.Meta.ClickPoints;

/// <summary>Raises <see cref="OnClick"/> at every tap while clicking mode was switched on from one given point.</summary>
public sealed class ClickingReaction : Component
{
    // The taps are heard only from this point's activation until clicking mode ends.
    private readonly Subscriptions _taps = new();
    private ClickingService? _clickingService;

    /// <summary>The point's mine, counted from 1.</summary>
    public int MineIndex { get; set; }

    /// <summary>The point's stage, counted from 1.</summary>
    public int StageIndex { get; set; }

    public SceneEvent OnClick { get; } = new();

    public void Construct(ClickingService? clickingService = null) => _clickingService = clickingService;

    protected override void OnEnable()
    {
        if (_clickingService is not { } clicking) return;
        Subscribe(h => clicking.OnActiveStatusChanged += h, h => clicking.OnActiveStatusChanged -= h, OnActiveStatusChanged);
        Subscribe(h => ClickPoint.OnClickingPointActivated += h, h => ClickPoint.OnClickingPointActivated -= h, OnClickingPointActivated);
    }

    protected override void OnDisable() => _taps.Clear();

    private void OnClickingPointActivated(int mineIndex, int stageIndex)
    {
        if (mineIndex != MineIndex || stageIndex != StageIndex || _taps.Count > 0 || _clickingService is not { } clicking) return;
        _taps.Add(h => clicking.OnClicked += h, h => clicking.OnClicked -= h, OnClicked);
    }

    private void OnActiveStatusChanged(bool active)
    {
        if (!active) _taps.Clear();
    }

    private void OnClicked(ExtractedResourceData data)
    {
        OnClick.Invoke(Runtime.Log);
        Runtime.Log.Info("Click");
    }
}
