using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.Meta.ClickPoints;

/// <summary>Raises <see cref="OnClick"/> at every tap while clicking mode was switched on from one given point.</summary>
public sealed class ClickingReaction : Component
{
    private readonly Action<bool> _onActiveStatusChanged;
    private readonly Action<int, int> _onClickingPointActivated;
    private readonly Action<ExtractedResourceData> _onClicked;
    private ClickingService? _clickingService;
    private bool _isSubscribed;

    public ClickingReaction()
    {
        _onActiveStatusChanged = OnActiveStatusChanged;
        _onClickingPointActivated = OnClickingPointActivated;
        _onClicked = OnClicked;
    }

    /// <summary>The point's mine, counted from 1.</summary>
    public int MineIndex { get; set; }

    /// <summary>The point's stage, counted from 1.</summary>
    public int StageIndex { get; set; }

    public SceneEvent OnClick { get; } = new();

    public void Construct(ClickingService? clickingService = null) => _clickingService = clickingService;

    protected override void OnEnable()
    {
        if (_clickingService is null) return;
        _clickingService.OnActiveStatusChanged += _onActiveStatusChanged;
        ClickPoint.OnClickingPointActivated += _onClickingPointActivated;
    }

    protected override void OnDisable()
    {
        if (_clickingService is null) return;
        _clickingService.OnActiveStatusChanged -= _onActiveStatusChanged;
        ClickPoint.OnClickingPointActivated -= _onClickingPointActivated;
        Unsubscribe();
    }

    private void OnClickingPointActivated(int mineIndex, int stageIndex)
    {
        if (mineIndex != MineIndex || stageIndex != StageIndex || _isSubscribed) return;
        _isSubscribed = true;
        _clickingService!.OnClicked += _onClicked;
    }

    private void OnActiveStatusChanged(bool active)
    {
        if (!active) Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed) return;
        _isSubscribed = false;
        _clickingService!.OnClicked -= _onClicked;
    }

    private void OnClicked(ExtractedResourceData data)
    {
        OnClick.Invoke(Runtime.Log);
        Runtime.Log.Info("Click");
    }
}
