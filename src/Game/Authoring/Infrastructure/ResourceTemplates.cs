using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Factories;

namespace Orefield.Game.Authoring.Infrastructure;

/// <summary>The templates that ship with the program by path, outside the asset catalogue, loaded at once.</summary>
public static class ResourceTemplates
{
    /// <summary>A fresh template for <paramref name="path"/>; an unknown path fails naming it.</summary>
    public static Template Load(string path) => path switch
    {
        InfrastructureAssetPath.EngineEventsCatcher => new Template(InfrastructureAssetPath.EngineEventsCatcher,
            static root => root.AddComponent<EngineEventsCatcher>()),
        // The runtime's UI event system belongs to the host's UI system; this object stands for it in the start-up order.
        InfrastructureAssetPath.EventSystem => new Template(InfrastructureAssetPath.EventSystem, static _ => { }),
        _ => throw new KeyNotFoundException($"No template ships under the resource path '{path}'."),
    };
}
