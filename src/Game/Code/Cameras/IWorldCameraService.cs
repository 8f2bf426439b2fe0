using System.Numerics;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Cameras;

/// <summary>The world's own camera rig.</summary>
public interface IWorldCameraService : IWorldService
{
    /// <summary>Makes the world camera from its template, switches to it and follows the camera-control lock.</summary>
    Task Activate();

    /// <summary>Stops following the lock and destroys the world camera.</summary>
    void Deactivate();

    /// <summary>Moves the rig so that the screen's centre looks at <paramref name="point"/> on the ground, cancelling a move in progress.</summary>
    void FocusAt(Vector3 point);
}
