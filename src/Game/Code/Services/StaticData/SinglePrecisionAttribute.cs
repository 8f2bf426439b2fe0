namespace Orefield.Game.Code.Services.StaticData;

/// <summary>
/// A double field of a configuration record that is authored in single precision: its value is read as a float and
/// widened, so that 1.6 is 1.600000023841858 as in the record's code default.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SinglePrecisionAttribute : Attribute;
