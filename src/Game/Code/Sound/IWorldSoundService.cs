using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Sound;

/// <summary>The world's ambience, music and general sound state.</summary>
public interface IWorldSoundService : IWorldService
{
    /// <summary>Starts the world's ambience, music and sound state and follows the open windows.</summary>
    void Activate();

    /// <summary>Stops and releases what <see cref="Activate"/> started.</summary>
    void Deactivate();

    /// <summary>How much of the world's sound a room keeps out: 0 outside every room.</summary>
    void SetRoomSoundproofing(float value);
}
