namespace Orefield.Game.Code._2Duvo;

/// <summary>A set of shader variants that can be compiled ahead of their first use.</summary>
public interface IShaderVariantCollection
{
    void WarmUp();
}
