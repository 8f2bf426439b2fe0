using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>The world configuration that a save's world index selects, looked up anew on every call.</summary>
public static class ServicesExtensions
{
    /// <summary>
    /// The configured world at <paramref name="worldIndex"/>, or the first one with a warning when the index is outside
    /// the list. The configuration must have been loaded.
    /// </summary>
    public static WorldConfig CurrentWorldConfig(this IStaticDataService staticData, int worldIndex, ILog log)
    {
        var worlds = staticData.WorldsConfig ?? throw new InvalidOperationException("The worlds configuration is not loaded.");
        return worlds.GetWorld(worldIndex, log);
    }
}
