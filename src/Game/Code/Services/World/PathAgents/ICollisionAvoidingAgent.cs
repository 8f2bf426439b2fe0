using System.Numerics;

namespace Orefield.Game.Code.Services.World.PathAgents;

/// <summary>A road agent that the collision avoider may hold while another one is close by.</summary>
public interface ICollisionAvoidingAgent
{
    /// <summary>The agent's world position.</summary>
    Vector3 Position { get; }

    bool IsPaused();

    void Pause();

    void Continue();
}
