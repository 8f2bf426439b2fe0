using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>The "playerValue" commands: list the editable player values, and set one by name. Present in the world.</summary>
public static class PlayerDataConsoleCommands
{
    public const string PlayerValueCommand = "playerValue";
    public const string ListDescription = "Player values list";
    public const string SetDescription = "Set playerValue by name";

    // The run's registry and services; a test's isolated flow has its own, so that one test's world never runs
    // another's commands.
    private static readonly RunState<PlayerValueLink[]> ValueLinks = new(() => []);
    private static readonly RunState<LocalGameDataService?> LocalGameData = new(() => null);
    private static readonly RunState<ICommandRegistry?> Commands = new(() => null);
    private static readonly RunState<ILog?> Log = new(() => null);

    /// <summary>Adds both forms of "playerValue" to <paramref name="commands"/>; a second call replaces the first.</summary>
    public static void Activate(ICommandRegistry commands, ILog log, LocalGameDataService localGameDataService)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(localGameDataService);
        Deactivate();
        Commands.Value = commands;
        Log.Value = log;
        LocalGameData.Value = localGameDataService;
        ValueLinks.Value =
        [
            new PlayerValueLink("Money", () => localGameDataService.Data.Money),
            new PlayerValueLink("PMoney", () => localGameDataService.Data.PremiumMoney),
            new PlayerValueLink("Income", () => localGameDataService.Data.Income),
        ];
        commands.Add(PlayerValueCommand, ListDescription, typeof(PlayerDataConsoleCommands), (Action)WritePlayerValues);
        commands.Add(PlayerValueCommand, SetDescription, typeof(PlayerDataConsoleCommands), (Action<string, double, long>)SetPlayerValue);
    }

    /// <summary>
    /// Removes both forms and forgets the services; nothing when not active. The reset at world teardown and for tests,
    /// only the calling flow's in a test's isolated flow.
    /// </summary>
    public static void Deactivate()
    {
        Commands.Value?.RemoveAll(typeof(PlayerDataConsoleCommands));
        Commands.Value = null;
        Log.Value = null;
        LocalGameData.Value = null;
        ValueLinks.Value = [];
    }

    public static void WritePlayerValues()
    {
        foreach (var link in ValueLinks.Value) Log.Value?.Info("<color=orange><b>" + link.Name + "</b></color>");
    }

    /// <summary>Sets the value named exactly <paramref name="valueName"/>; it is saved by the next autosave.</summary>
    public static void SetPlayerValue(string valueName, double mantissa, long exponent)
    {
        var link = Array.Find(ValueLinks.Value, l => string.Equals(l.Name, valueName, StringComparison.Ordinal));
        if (link is null)
        {
            Log.Value?.Info("<color=red><b>" + valueName + " not founded!!!</b></color>");
            return;
        }
        var value = link.Link();
        value.SetValue(new BigDouble(mantissa, exponent));
        Log.Value?.Info("<color=green><b>" + "Player value: " + valueName + " = " + BigDoubleToString.Convert(value.Value) + "</b></color>");
    }
}
