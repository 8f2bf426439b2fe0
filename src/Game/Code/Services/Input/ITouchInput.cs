using System.Numerics;

namespace Orefield.Game.Code.Services.Input;

/// <summary>
/// The one pointer the game reads: whether it is down, where it is in screen pixels (origin at the lower left), and
/// its down and up edges as events, which strictly alternate.
/// </summary>
public interface ITouchInput
{
    /// <summary>True from a touch-down to the next touch-up.</summary>
    bool IsTouchDownStatus { get; }

    /// <summary>Starts polling the pointer on every frame tick; each call adds one poll.</summary>
    void Activate();

    /// <summary>Stops the poll that <see cref="Activate"/> started.</summary>
    void Deactivate();

    /// <summary>The pointer's screen position in pixels, z 0.</summary>
    Vector3 GetTouchPoint();

    /// <summary>The pointer's movement since its previous frame, z 0.</summary>
    Vector3 GetTouchDelta();

    /// <summary>Seconds the last <see cref="GetTouchDelta"/> covers.</summary>
    float GetDeltaTime();

    /// <summary>Raised when the pointer goes down, after the point is updated.</summary>
    event Action? OnTouchDown;

    /// <summary>Raised when the pointer goes up.</summary>
    event Action? OnTouchUp;

    /// <summary>Marks the pointer down and raises <see cref="OnTouchDown"/>, without any pointer.</summary>
    void TouchDown();

    /// <summary>Marks the pointer up and raises <see cref="OnTouchUp"/>, without any pointer.</summary>
    void TouchUp();
}
