using System.Numerics;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.Input;

/// <summary>
/// What both pointer readers share: the poll on the frame tick, the down state and the edge events. A reader samples
/// the engine's input for its pointer each frame and hands the frame's edges to <see cref="Follow"/>.
/// </summary>
public abstract class TouchInputBase : ITouchInput
{
    private readonly IUpdate _updater;
    private readonly Subscriptions _subscriptions = new();
    // The pointer as the poll last saw it; apart from IsTouchDownStatus, which TouchDown and TouchUp also set by hand.
    private bool _isTouchDown;

    /// <summary>Creates a reader that polls on <paramref name="updater"/>'s frame tick once activated.</summary>
    protected TouchInputBase(IUpdate updater) => _updater = updater;

    /// <inheritdoc />
    public bool IsTouchDownStatus { get; private set; }

    /// <inheritdoc />
    public event Action? OnTouchDown;

    /// <inheritdoc />
    public event Action? OnTouchUp;

    /// <inheritdoc />
    public void Activate() => _subscriptions.Add(h => _updater.OnUpdate += h, h => _updater.OnUpdate -= h, Poll);

    /// <inheritdoc />
    public void Deactivate() => _subscriptions.Clear();

    /// <inheritdoc />
    public Vector3 GetTouchPoint() => Point;

    /// <inheritdoc />
    public Vector3 GetTouchDelta() => Delta;

    /// <inheritdoc />
    public float GetDeltaTime() => DeltaTime;

    /// <summary>Where the pointer is, as the last poll saw it.</summary>
    protected Vector3 Point { get; set; }

    /// <summary>How far the pointer moved over the last polled frame.</summary>
    protected Vector3 Delta { get; set; }

    /// <summary>How long the last polled frame of movement lasted.</summary>
    protected float DeltaTime { get; set; }

    /// <inheritdoc />
    public void TouchDown()
    {
        IsTouchDownStatus = true;
        OnTouchDown?.Invoke();
    }

    /// <inheritdoc />
    public void TouchUp()
    {
        IsTouchDownStatus = false;
        OnTouchUp?.Invoke();
    }

    /// <summary>Samples the pointer for this frame and calls <see cref="Follow"/>.</summary>
    protected abstract void Poll();

    /// <summary>
    /// Raises the edges the pointer must have gone through this frame, given whether it went down, went up and is down
    /// at the end. A tap shorter than a frame still raises its up after its down, and a release and a new press within
    /// one frame raise both; a pointer held since before the poll began raises nothing until it is released and
    /// pressed again.
    /// </summary>
    protected void Follow(bool wentDown, bool wentUp, bool isDown)
    {
        if (_isTouchDown && wentUp) Release();
        if (!_isTouchDown && wentDown) Press();
        if (_isTouchDown && !isDown) Release();
    }

    private void Press()
    {
        // The state changes before the event, so a throwing handler cannot make the next frame press again.
        _isTouchDown = true;
        TouchDown();
    }

    private void Release()
    {
        _isTouchDown = false;
        TouchUp();
    }
}
