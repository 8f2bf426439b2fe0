namespace Orefield.Engine.Tweens;

internal readonly struct FloatOps : ITweenValueOps<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float value, float change) => value + change;
    public static float Change(float from, float to) => to - from;
    public static float Repeat(float value, float change, int times) => value + change * times;
}
