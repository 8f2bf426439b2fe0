using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.GameData;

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

    /// <summary>
    /// The world that the loaded save record names. A saved index outside the list gives the first world with a
    /// warning; the save keeps its index.
    /// </summary>
    public static WorldConfig CurrentWorldConfig(this IStaticDataService staticData, LocalGameDataService gameData, ILog log) =>
        staticData.CurrentWorldConfig(gameData.Data.WorldIndex, log);

    /// <inheritdoc cref="CurrentWorldConfig(IStaticDataService, LocalGameDataService, ILog)"/>
    public static WorldConfig CurrentWorldConfig(this LocalGameDataService gameData, IStaticDataService staticData, ILog log) =>
        staticData.CurrentWorldConfig(gameData.Data.WorldIndex, log);
}
