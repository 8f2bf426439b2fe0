using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>Commands that edit a resource's saved record by its index. Present in the world.</summary>
public static class ResourcesConsoleCommands
{
    public const string ResourceCountCommand = "ResourceCount";
    public const string ResourceCountDescription = "Set resource count value";
    public const string StorageImproveCommand = "ResourceStorageImprove";
    public const string StorageImproveDescription = "Improve resource storage";
    public const string ResourceResetCommand = "ResourceReset";
    public const string ResourceResetDescription = "Reset resource storage and count by index";

    // The run's registry and services; a test's isolated flow has its own, so that one test's world never runs
    // another's commands.
    private static readonly RunState<LocalGameDataService?> LocalGameData = new(() => null);
    private static readonly RunState<IPlayFabCloudService?> PlayFabCloud = new(() => null);
    private static readonly RunState<ICommandRegistry?> Commands = new(() => null);

    /// <summary>Adds the three commands to <paramref name="commands"/>; a second call replaces the first.</summary>
    public static void Activate(ICommandRegistry commands, LocalGameDataService localGameDataService, IPlayFabCloudService playFabCloudService)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(localGameDataService);
        ArgumentNullException.ThrowIfNull(playFabCloudService);
        Deactivate();
        Commands.Value = commands;
        LocalGameData.Value = localGameDataService;
        PlayFabCloud.Value = playFabCloudService;
        commands.Add(ResourceCountCommand, ResourceCountDescription, typeof(ResourcesConsoleCommands), (Action<int, double, long>)SetResourceValue);
        commands.Add(StorageImproveCommand, StorageImproveDescription, typeof(ResourcesConsoleCommands), (Action<int>)ResourceImproveStorage);
        commands.Add(ResourceResetCommand, ResourceResetDescription, typeof(ResourcesConsoleCommands), (Action<int>)ResourceReset);
    }

    /// <summary>
    /// Removes the three commands and forgets the services; nothing when not active. The reset at world teardown and
    /// for tests, only the calling flow's in a test's isolated flow.
    /// </summary>
    public static void Deactivate()
    {
        Commands.Value?.RemoveAll(typeof(ResourcesConsoleCommands));
        Commands.Value = null;
        LocalGameData.Value = null;
        PlayFabCloud.Value = null;
    }

    /// <summary>Sets the count in place, so whoever shows it hears the change; not saved here.</summary>
    public static void SetResourceValue(int resourceIndex, double mantissa, long exponent) =>
        Resource(resourceIndex).Count.SetValue(new BigDouble(mantissa, exponent));

    /// <summary>One storage level up, told as a bought level is; not saved here.</summary>
    public static void ResourceImproveStorage(int resourceIndex) => Resource(resourceIndex).ImproveStorage();

    /// <summary>Back to nothing at level 0; the cloud copy must not bring the old record back, so it is uploaded by force.</summary>
    public static void ResourceReset(int resourceIndex)
    {
        Resource(resourceIndex).Reset();
        PlayFabCloud.Value?.MarkForceUploadGameData();
        LocalGameData.Value?.Save();
    }

    // An index outside the list fails the command before anything is changed; the console shows why.
    private static ResourceDataV0 Resource(int resourceIndex)
    {
        var gameData = LocalGameData.Value ?? throw new InvalidOperationException("The resource commands are not active.");
        var resources = gameData.Data.ResourcesData.Resources;
        if (resourceIndex < 0 || resourceIndex >= resources.Count)
            throw new ArgumentOutOfRangeException(nameof(resourceIndex), resourceIndex, $"The save holds {resources.Count} resources.");
        return resources[resourceIndex];
    }
}
