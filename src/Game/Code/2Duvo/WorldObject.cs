using Orefield.Engine.Core;

namespace Orefield.Game.Code._2Duvo;

/// <summary>One world of the level-to-world table: the level it starts from and its template.</summary>
public sealed class WorldObject
{
    public int StartFromLevelNumber { get; set; }

    public Template? Template { get; set; }
}
