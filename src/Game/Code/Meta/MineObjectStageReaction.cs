using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Meta;

/// <summary>What a mine does over a set of stage ranges: active inside any of them, inactive elsewhere.</summary>
public abstract class MineObjectStageReaction
{
    /// <summary>A label for whoever reads the scene.</summary>
    public string Name { get; set; } = "";

    /// <summary>The ranges the reaction is active in; with none it is never active.</summary>
    public List<Stage> ActiveStages { get; } = new();

    public bool IsActive(int stageIndex) => ActiveStages.Exists(stage => stage.IsActive(stageIndex));

    public virtual void PreUpdate()
    {
    }

    /// <param name="active">Whether the stage switched to lies in <see cref="ActiveStages"/>.</param>
    /// <param name="log">Where failing listeners of scene events are reported.</param>
    public virtual void OnUpdate(bool active, ILog log)
    {
    }

    /// <summary>Switches every reaction of <paramref name="reactions"/>, in list order, to <paramref name="stageIndex"/>.</summary>
    public static void SwitchAll<T>(List<T> reactions, int stageIndex, ILog log) where T : MineObjectStageReaction
    {
        foreach (var reaction in reactions)
        {
            reaction.PreUpdate();
            reaction.OnUpdate(reaction.IsActive(stageIndex), log);
        }
    }
}
