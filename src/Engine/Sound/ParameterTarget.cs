namespace Orefield.Engine.Sound;

/// <summary>What a sound parameter changes.</summary>
public enum ParameterTarget
{
    /// <summary>Multiplies the event's loudness.</summary>
    Volume,
    /// <summary>Multiplies the playback rate: 2 is an octave up and twice as fast.</summary>
    Pitch,
    /// <summary>
    /// Keeps a looping event looping while the value is 0.5 or more; below that the event plays to the end of its
    /// current cycle and stops by itself.
    /// </summary>
    Loop,
}
