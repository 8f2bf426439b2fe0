namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Whose fill a fill-level reaction watches.</summary>
public enum ReactionType
{
    /// <summary>The global stock of the storage's resource.</summary>
    GlobalResourceStorage = 0,

    /// <summary>The storage itself.</summary>
    InsideConverterResourceStorage = 1,
}
