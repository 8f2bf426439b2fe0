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

    /// <summary>How loud the sea is heard: 1 at or over the water, falling to 0 a hearing distance inland.</summary>
    void SetWaterHearingLevel(float value);
}
