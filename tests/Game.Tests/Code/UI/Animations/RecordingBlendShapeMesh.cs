using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Tests.Code.UI.Animations;

/// <summary>A mesh that writes down every blend-shape weight it is given.</summary>
public sealed class RecordingBlendShapeMesh : IBlendShapeMesh
{
    public List<(int Index, float Weight)> Weights { get; } = new();

    public void SetBlendShapeWeight(int index, float weight) => Weights.Add((index, weight));
}
