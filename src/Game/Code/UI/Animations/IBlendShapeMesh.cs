namespace Orefield.Game.Code.UI.Animations;

/// <summary>A deformable mesh whose blend shapes are mixed in by weight, 0 to 100.</summary>
public interface IBlendShapeMesh
{
    /// <summary>Sets the weight of blend shape <paramref name="index"/>.</summary>
    void SetBlendShapeWeight(int index, float weight);
}
