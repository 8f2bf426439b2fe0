using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code._2Duvo;

/// <summary>On each physics step hands every linked value, scaled, on to its event: floats first, then integers.</summary>
public sealed class DWValuesRelative : Component
{
    public List<RelativeValue<float>?> FloatValues { get; set; } = new();

    public List<RelativeValue<int>?> IntValues { get; set; } = new();

    protected override void FixedUpdate()
    {
        Pass(FloatValues);
        Pass(IntValues);
    }

    private void Pass<T>(List<RelativeValue<T>?> values) where T : INumber<T>
    {
        foreach (var entry in values)
        {
            if (entry?.From is null || entry.To is null) continue;
            entry.To.Invoke(entry.Relative * entry.From.GetValue(), Runtime.Log);
        }
    }
}
