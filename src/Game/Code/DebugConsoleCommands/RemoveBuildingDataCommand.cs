using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.Core;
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

    // The run's registry and services; a test's isolated flow has its own, so that one test's world never runs
    // another's commands.
    private static readonly RunState<LocalGameDataService?> LocalGameData = new(() => null);
    private static readonly RunState<IPlayFabCloudService?> PlayFabCloud = new(() => null);
    private static readonly RunState<ICommandRegistry?> Commands = new(() => null);

    /// <summary>Adds the command to <paramref name="commands"/>; a second call replaces the first.</summary>
    public static void Activate(ICommandRegistry commands, LocalGameDataService localGameDataService, IPlayFabCloudService playFabCloudService)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(localGameDataService);
        ArgumentNullException.ThrowIfNull(playFabCloudService);
        Deactivate();
        Commands.Value = commands;
        LocalGameData.Value = localGameDataService;
        PlayFabCloud.Value = playFabCloudService;
        commands.Add(RemoveOilPlatformCommand, RemoveOilPlatformDescription, typeof(RemoveBuildingDataCommand), (Action)RemoveOilPlatform);
    }

    /// <summary>
    /// Removes the command and forgets the services; nothing when not active. The reset at world teardown and for
    /// tests, only the calling flow's in a test's isolated flow.
    /// </summary>
    public static void Deactivate()
    {
        Commands.Value?.Remove((Action)RemoveOilPlatform);
        Commands.Value = null;
        LocalGameData.Value = null;
        PlayFabCloud.Value = null;
    }

    /// <summary>Records already gone are skipped, so running it twice removes nothing more.</summary>
    public static void RemoveOilPlatform()
    {
        var gameData = LocalGameData.Value ?? throw new InvalidOperationException("The building command is not active.");
        var data = gameData.Data;
        var exchangers = data.ResourceExchangersData.Exchangers;
        foreach (var tag in OilPlatformExchangerTags)
        {
            var index = exchangers.FindIndex(e => e.Tag == tag);
            if (index >= 0) exchangers.RemoveAt(index);
        }
        data.ConstructionsData.Constructions.Remove(ConstructionID.OilPlatform);
        PlayFabCloud.Value?.MarkForceUploadGameData();
        gameData.Save();
    }
}
