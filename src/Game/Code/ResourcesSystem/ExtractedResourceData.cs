using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>What one extraction step or one tap produced.</summary>
public sealed class ExtractedResourceData
{
    public ExtractedResourceData(Resource resource, BigDouble count)
    {
        Resource = resource;
        Count = count;
    }

    public Resource Resource { get; }

    public BigDouble Count { get; }
}
