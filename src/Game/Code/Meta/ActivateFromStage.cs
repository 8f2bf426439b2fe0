using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta;

/// <summary>Scene objects that appear once a mine reaches <see cref="StageIndex"/>.</summary>
public sealed class ActivateFromStage
{
    public int StageIndex { get; set; }

    public List<GameObject> SceneObjects { get; } = new();
}
