namespace Orefield.Engine.Tweens;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: the value at a time, and the slopes (value per unit of time) with which
/// the curve arrives at the key (<paramref name="InTangent"/>) and leaves it (<paramref name="OutTangent"/>).
/// An infinite tangent makes the segment beside it a step.
/// </summary>
/// <param name="Time">Where the key sits on the curve's time axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope arriving from the previous key.</param>
/// <param name="OutTangent">Slope leaving toward the next key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
