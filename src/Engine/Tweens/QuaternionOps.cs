using System.Numerics;

namespace Orefield.Engine.Tweens;

/// <summary>Rotations slerp along the shortest arc; a change is a rotation applied in the value's own (local) frame.</summary>
internal readonly struct QuaternionOps : ITweenValueOps<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);
    public static Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public static Quaternion Repeat(Quaternion value, Quaternion change, int times)
    {
        for (var i = 0; i < times; i++) value *= change;
        return Quaternion.Normalize(value);
    }
}
