using Orefield.Engine.Events;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta.ClickPoints;

/// <summary>
/// The click points shown in the world, in the order they were enabled. While active it sends every point back to the
/// main camera when clicking mode ends, and turns the world camera to the last bought stage whenever a stage is unlocked.
/// </summary>
public sealed class ClickPointsService : IWorldService
{
    private readonly List<ClickPoint> _points = new();
    private readonly ClickingService _clickingService;
    private readonly MinesService _minesService;
    private readonly IWorldCameraService _worldCameraService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly Subscriptions _subscriptions = new();
    private bool _isActive;

    public ClickPointsService(ClickingService clickingService, MinesService minesService, IWorldCameraService worldCameraService,
        LocalGameDataService localGameDataService)
    {
        _clickingService = clickingService;
        _minesService = minesService;
        _worldCameraService = worldCameraService;
        _localGameDataService = localGameDataService;
    }

    /// <summary>Raised with each point as it registers.</summary>
    public event Action<ClickPoint>? OnClickPointAdded;

    /// <summary>The registered points, in registration order: a view, read at every frame by the markers' drawer.</summary>
    public IReadOnlyList<ClickPoint> Points => _points;

    public void AddPoint(ClickPoint point)
    {
        _points.Add(point);
        OnClickPointAdded?.Invoke(point);
    }

    public void RemovePoint(ClickPoint point) => _points.Remove(point);

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        _subscriptions.Add(h => _clickingService.OnActiveStatusChanged += h, h => _clickingService.OnActiveStatusChanged -= h, OnActiveStatusChanged);
        _subscriptions.Add(h => _minesService.OnNewStageUnlocked += h, h => _minesService.OnNewStageUnlocked -= h, FocusCameraToLastStage);
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _subscriptions.Clear();
    }

    /// <summary>Turns the world camera to the point of the last bought stage; a world with only its first stage stays where it looks.</summary>
    public void FocusCameraToLastStage()
    {
        var id = _minesService.GetLastStage();
        if (id.mine <= 0 && id.stage <= 0) return;
        // The last stage of the save is the one waiting to be bought; its point shows only once it is.
        if (_minesService.GetStageLevel(id) <= 0) id.GoPrev(_localGameDataService.Data);
        if (Find(id) is { } point) _worldCameraService.FocusAt(point.GetTransform().Position);
    }

    /// <summary>The first registered point of the stage <paramref name="id"/> (counted from 0), or null.</summary>
    public ClickPoint? Find(MineStageId id)
    {
        foreach (var point in _points)
            if (point.MineIndex == id.mine + 1 && point.Stage == id.stage + 1) return point;
        return null;
    }

    public void DeactivateAll()
    {
        // A copy: a point's camera switch may disable objects and so change the registry.
        foreach (var point in _points.ToArray()) point.Deactivate();
    }

    private void OnActiveStatusChanged(bool active)
    {
        if (!active) DeactivateAll();
    }
}
