using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Cameras;

/// <summary>
/// Drives the real <see cref="Camera"/> on its object from the virtual cameras. In every late update it picks the
/// live virtual camera; when that changes it blends position, rotation and field of view from what the camera showed
/// at that moment to the new camera (which may keep moving) over the blend for that pair, then follows it exactly.
/// A switch in the middle of a blend starts the next blend from the in-between view, so nothing jumps. The frame of
/// the switch already counts its time, so a blend of <c>n</c> frames' worth arrives on the <c>n</c>-th frame.
/// </summary>
public sealed class CameraBrain : Component
{
    private readonly List<(VirtualCamera? from, VirtualCamera? to, CameraBlend blend)> _overrides = new();
    private CameraState _blendStart;
    private CameraBlend _activeBlend;
    private float _blendElapsed;
    private bool _arrivalPending;

    /// <summary>The blend used between two cameras that have no override; 2 s, easing in and out, unless changed.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(2f);

    /// <summary>Whether blends run on real time rather than scaled game time (so they go on while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera the brain is showing or blending to; null before any is live.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>True while a blend to <see cref="LiveCamera"/> is under way.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>How far the current blend is, from 0 to 1 before easing; 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _activeBlend.Seconds : 1f;

    /// <summary>Raised when the live camera changes, with the camera before (null at the first) and the new one (null when none is left).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    /// <summary>Raised when the view has arrived at a new live camera: at the end of its blend, or at once on a cut.</summary>
    public event Action<VirtualCamera>? BlendCompleted;

    /// <summary>
    /// Uses <paramref name="blend"/> from <paramref name="from"/> to <paramref name="to"/>; null stands for any camera.
    /// Of the overrides that match, an exact pair wins over one with "any" as its source, which wins over one with
    /// "any" as its target. Setting a pair again replaces it.
    /// </summary>
    public void SetBlend(VirtualCamera? from, VirtualCamera? to, CameraBlend blend)
    {
        var index = _overrides.FindIndex(o => ReferenceEquals(o.from, from) && ReferenceEquals(o.to, to));
        if (index >= 0) _overrides[index] = (from, to, blend);
        else _overrides.Add((from, to, blend));
    }

    /// <summary>The blend the brain uses from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public CameraBlend BlendBetween(VirtualCamera? from, VirtualCamera to)
    {
        CameraBlend? anySource = null, anyTarget = null;
        foreach (var (f, t, blend) in _overrides)
        {
            if (ReferenceEquals(f, from) && ReferenceEquals(t, to) && from is not null) return blend;
            if (f is null && ReferenceEquals(t, to)) anySource ??= blend;
            else if (t is null && ReferenceEquals(f, from) && from is not null) anyTarget ??= blend;
        }
        return anySource ?? anyTarget ?? DefaultBlend;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        var live = Runtime.RenderWorld.VirtualCameras.Live;
        if (!ReferenceEquals(live, LiveCamera)) Switch(live, camera);
        if (LiveCamera is null) return;

        var target = LiveCamera.State;
        var state = target;
        if (IsBlending)
        {
            _blendElapsed += IgnoreTimeScale ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
            if (_blendElapsed >= _activeBlend.Seconds) IsBlending = false;
            else state = CameraState.Lerp(_blendStart, target, Easing.Evaluate(_activeBlend.Ease, _blendElapsed / _activeBlend.Seconds));
        }
        Apply(state, camera);
        if (!IsBlending && _arrivalPending) Arrived();
    }

    private void Switch(VirtualCamera? live, Camera? camera)
    {
        var previous = LiveCamera;
        LiveCamera = live;
        IsBlending = false;
        if (live is not null)
        {
            // The first camera of all, and a cut, place the view at once; otherwise blend from what is on screen now.
            _activeBlend = previous is null ? CameraBlend.Cut : BlendBetween(previous, live);
            _blendStart = new CameraState(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? live.FieldOfView);
            _blendElapsed = 0f;
            IsBlending = !_activeBlend.IsCut;
        }
        _arrivalPending = live is not null;
        if (LiveCameraChanged is { } changed) Runtime.SafeInvoke($"{nameof(CameraBrain)}.{nameof(LiveCameraChanged)}", () => changed(previous, live));
    }

    private void Arrived()
    {
        _arrivalPending = false;
        var arrived = LiveCamera!;
        if (BlendCompleted is { } completed) Runtime.SafeInvoke($"{nameof(CameraBrain)}.{nameof(BlendCompleted)}", () => completed(arrived));
    }

    private void Apply(CameraState state, Camera? camera)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (camera is not null) camera.FieldOfView = state.FieldOfView;
    }
}
