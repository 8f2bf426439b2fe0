namespace Orefield.Game.Code._2Duvo;

/// <summary>Which scene the loading scene loads, by build index.</summary>
public sealed class LoadingScenePref
{
    public int LoadSceneIndex { get; set; } = 1;
}
