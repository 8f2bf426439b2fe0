using System.Numerics;

namespace Orefield.Game.Code.Cameras;

/// <summary>A scene's camera move that centres a world point.</summary>
public interface ICameraFocus
{
    /// <summary>Moves the camera so that <paramref name="point"/> (its height taken as 0) is centred.</summary>
    void Focus(Vector3 point);
}
