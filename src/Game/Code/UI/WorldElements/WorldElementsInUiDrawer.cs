using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>
/// Shows world objects as pooled UI markers: each frame, after the cameras have moved, it projects the world objects
/// through the world camera, keeps those in front of it and inside the screen grown by <see cref="ScreenBoards"/>, and
/// binds markers to them by position in the list. Hidden while another camera is selected and while its locker holds.
/// </summary>
public abstract class WorldElementsInUiDrawer<T, T1> : Component
    where T : Component, IWorldElementInUI
    where T1 : IUiElementInWorld
{
    private readonly List<T> _spawnedUiElements = new();
    private readonly List<(T1 Element, Vector2 Point)> _inside = new();
    // By element index and by marker index: last frame's projections and placings, kept while nothing they rest on moves.
    private readonly List<ProjectedPoint<T1>> _projected = new();
    private readonly List<MarkerPlacement> _placements = new();
    private readonly ProjectionView _projectionView = new();
    private readonly PlacementView _placementView = new();
    private bool _isActive = true;
    private bool _isLockedByLocker;
    private IScreenCameras? _cameras;
    private IWorldUiPointsLocker? _locker;

    /// <summary>Pixels by which the screen rectangle is grown on every side.</summary>
    public float ScreenBoards { get; set; } = 100f;

    public IReadOnlyList<T> SpawnedUiElements => _spawnedUiElements;

    protected abstract IReadOnlyList<T1> UiElementsInWorld { get; }

    public void Construct(IScreenCameras cameras, IWorldUiPointsLocker locker)
    {
        _cameras = cameras;
        _locker = locker;
    }

    protected abstract T InstantiateUiElement();

    protected abstract void InsertUiElementData(T uiElement, T1 uiElementInWorld);

    protected override void OnEnable()
    {
        if (_cameras is { } cameras)
        {
            Subscribe(h => cameras.OnSwitchedAtCustomCamera += h, h => cameras.OnSwitchedAtCustomCamera -= h, UpdateActiveStatus);
            Subscribe(h => cameras.OnSwitchingAtMainCameraCompleted += h, h => cameras.OnSwitchingAtMainCameraCompleted -= h, UpdateActiveStatus);
        }
        _locker?.RegisterLocker(OnLockChanged);
    }

    protected override void OnDisable()
    {
        _locker?.UnregisterLocker();
        DeactivateFrom(0);
    }

    protected override void LateUpdate()
    {
        if (!_isActive || _cameras?.WorldCamera is not { } camera) return;
        var size = camera.ScreenSize;
        // A still camera over still points is the idle island's every frame: what was projected and placed then is
        // kept, and the markers stay untouched, so nothing below them has to be worked out again.
        var sameView = _projectionView.Update(camera, size);
        _inside.Clear();
        // By index: the sources are interfaces, whose enumerator would be a new object every frame.
        var elements = UiElementsInWorld;
        if (_projected.Count > elements.Count) _projected.RemoveRange(elements.Count, _projected.Count - elements.Count);
        for (var e = 0; e < elements.Count; e++)
        {
            var element = elements[e];
            var position = element.GetTransform().Position;
            Vector3 screen;
            if (sameView && e < _projected.Count && _projected[e].Holds(element, position)) screen = _projected[e].Screen;
            else
            {
                screen = camera.WorldToScreenPoint(position);
                var projected = new ProjectedPoint<T1>(element, position, screen);
                if (e < _projected.Count) _projected[e] = projected;
                else _projected.Add(projected);
            }
            // Behind the eye the projection mirrors through the centre and would mark a point the player cannot see.
            if (screen.Z <= 0f) continue;
            if (screen.X < -ScreenBoards || screen.X > size.X + ScreenBoards) continue;
            if (screen.Y < -ScreenBoards || screen.Y > size.Y + ScreenBoards) continue;
            _inside.Add((element, new Vector2(screen.X, screen.Y)));
        }
        var parent = Transform;
        var uiCamera = _cameras.UiCamera;
        var samePlacing = _placementView.Update(uiCamera, parent);
        for (var i = 0; i < _inside.Count; i++)
        {
            if (_spawnedUiElements.Count < i + 1)
            {
                _spawnedUiElements.Add(InstantiateUiElement());
                _placements.Add(default);
            }
            var marker = _spawnedUiElements[i];
            InsertUiElementData(marker, _inside[i].Element);
            var rect = marker.GetRectTransform();
            var point = _inside[i].Point;
            if (!samePlacing || !_placements[i].Holds(rect, point, parent))
            {
                rect.Position = UiCameraHelper.ToUICameraPoint(rect, uiCamera, point);
                _placements[i] = MarkerPlacement.Of(rect, point);
            }
            if (!marker.GameObject.ActiveSelf) marker.GameObject.SetActive(true);
        }
        DeactivateFrom(_inside.Count);
    }

    private void OnLockChanged(bool locked)
    {
        _isLockedByLocker = locked;
        UpdateActiveStatus();
    }

    private void UpdateActiveStatus()
    {
        if (_cameras?.IsMainCameraSelected ?? true)
        {
            _isActive = !_isLockedByLocker;
            if (_isLockedByLocker) DeactivateFrom(0);
            return;
        }
        _isActive = false;
        DeactivateFrom(0);
    }

    private void DeactivateFrom(int index)
    {
        for (var i = index; i < _spawnedUiElements.Count; i++) _spawnedUiElements[i].GameObject.SetActive(false);
    }
}
