namespace Orefield.Engine.Sound;

/// <summary>
/// How one playing voice should sound right now, with everything already folded in: the event's level, its
/// parameters, its volume group, a fade in progress and the distance to the listener.
/// </summary>
/// <param name="Volume">Linear gain, 0 for silence; 1 is the sound as rendered.</param>
/// <param name="Pitch">Playback rate, 1 as rendered.</param>
/// <param name="Pan">Stereo position from -1 (left) through 0 (centre) to 1 (right).</param>
/// <param name="Looping">
/// True while the voice should wrap to its start at the end; when it turns false the voice plays to the end of its
/// current cycle.
/// </param>
public readonly record struct VoiceMix(float Volume, float Pitch, float Pan, bool Looping);
