using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// "RemoveOilPlatform": takes the drilling platform and its two exchangers out of the save, so the next world load
/// starts without them. The running world is left as it is.
/// </summary>
public static class RemoveBuildingDataCommand
{
    public const string RemoveOilPlatformCommand = "RemoveOilPlatform";
    public const string RemoveOilPlatformDescription = "Remove Oil Platform";

    /// <summary>The tags of the drilling platform's two exchangers, in the order they are removed.</summary>
    public static readonly IReadOnlyList<string> OilPlatformExchangerTags = ["opH", "opD"];

    private static LocalGameDataService? _localGameDataService;
    private static IPlayFabCloudService? _playFabCloudService;
    private static ICommandRegistry? _commands;

    /// <summary>Adds the command to <paramref name="commands"/>; a second call replaces the first.</summary>
    public static void Activate(ICommandRegistry commands, LocalGameDataService localGameDataService, IPlayFabCloudService playFabCloudService)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(localGameDataService);
        ArgumentNullException.ThrowIfNull(playFabCloudService);
        Deactivate();
        _commands = commands;
        _localGameDataService = localGameDataService;
        _playFabCloudService = playFabCloudService;
        commands.Add(RemoveOilPlatformCommand, RemoveOilPlatformDescription, typeof(RemoveBuildingDataCommand), (Action)RemoveOilPlatform);
    }

    /// <summary>Removes the command; nothing when not active.</summary>
    public static void Deactivate()
    {
        _commands?.Remove((Action)RemoveOilPlatform);
        _commands = null;
        _localGameDataService = null;
        _playFabCloudService = null;
    }

    /// <summary>Records already gone are skipped, so running it twice removes nothing more.</summary>
    public static void RemoveOilPlatform()
    {
        var gameData = _localGameDataService ?? throw new InvalidOperationException("The building command is not active.");
        var data = gameData.Data;
        var exchangers = data.ResourceExchangersData.Exchangers;
        foreach (var tag in OilPlatformExchangerTags)
        {
            var index = exchangers.FindIndex(e => e.Tag == tag);
            if (index >= 0) exchangers.RemoveAt(index);
        }
        data.ConstructionsData.Constructions.Remove(ConstructionID.OilPlatform);
        _playFabCloudService?.MarkForceUploadGameData();
        gameData.Save();
    }
}
