using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>The component on the root of every construction template, building or built.</summary>
public sealed class ConstructionViewContainer : Component
{
    /// <summary>The construction this view shows.</summary>
    public ConstructionID Id { get; set; }
}
