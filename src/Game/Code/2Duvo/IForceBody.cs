using System.Numerics;

namespace Orefield.Game.Code._2Duvo;

/// <summary>A body that forces can push.</summary>
public interface IForceBody
{
    void AddForce(Vector3 force);
}
