namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>The authored choice of a fill source, made into the source when the reaction is constructed.</summary>
public sealed class ReactionTypeCreator
{
    public ReactionType ReactionType { get; set; }

    /// <summary>None for a value that names no source.</summary>
    public IFillStorageReactionType? Create() => ReactionType switch
    {
        ReactionType.GlobalResourceStorage => new BaseResourceReactionType(),
        ReactionType.InsideConverterResourceStorage => new InsideConverterStorageReactionType(),
        _ => null,
    };
}
