namespace Orefield.Engine.Tests.Randomness;

/// <summary>A generator stuck at the top or the bottom of every range.</summary>
public sealed class FixedRandom(bool highest) : Random
{
    public override int Next(int maxValue) => highest ? maxValue - 1 : 0;

    public override int Next(int minValue, int maxValue) => highest ? maxValue - 1 : minValue;
}
