using Orefield.Engine.Particles;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>The look the storage bars share.</summary>
public sealed class ResourcesUIConfig
{
    /// <summary>The colour of a storage by its filling, from empty (0) to full (1).</summary>
    public ColorGradient CapacityGradient { get; init; } = ColorGradient.None;
}
