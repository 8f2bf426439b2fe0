using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>The "playerValue" commands: list the editable player values, and set one by name. Present in the world.</summary>
public static class PlayerDataConsoleCommands
{
    public const string PlayerValueCommand = "playerValue";
    public const string ListDescription = "Player values list";
    public const string SetDescription = "Set playerValue by name";

    private static PlayerValueLink[] _valueLinks = [];
    private static LocalGameDataService? _localGameDataService;
    private static ICommandRegistry? _commands;
    private static ILog? _log;

    /// <summary>Adds both forms of "playerValue" to <paramref name="commands"/>; a second call replaces the first.</summary>
    public static void Activate(ICommandRegistry commands, ILog log, LocalGameDataService localGameDataService)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(localGameDataService);
        Deactivate();
        _commands = commands;
        _log = log;
        _localGameDataService = localGameDataService;
        _valueLinks =
        [
            new PlayerValueLink("Money", () => localGameDataService.Data.Money),
            new PlayerValueLink("PMoney", () => localGameDataService.Data.PremiumMoney),
            new PlayerValueLink("Income", () => localGameDataService.Data.Income),
        ];
        commands.Add(PlayerValueCommand, ListDescription, typeof(PlayerDataConsoleCommands), (Action)WritePlayerValues);
        commands.Add(PlayerValueCommand, SetDescription, typeof(PlayerDataConsoleCommands), (Action<string, double, long>)SetPlayerValue);
    }

    /// <summary>Removes both forms; nothing when not active.</summary>
    public static void Deactivate()
    {
        _commands?.RemoveAll(typeof(PlayerDataConsoleCommands));
        _commands = null;
        _log = null;
        _localGameDataService = null;
        _valueLinks = [];
    }

    public static void WritePlayerValues()
    {
        foreach (var link in _valueLinks) _log?.Info("<color=orange><b>" + link.Name + "</b></color>");
    }

    /// <summary>Sets the value named exactly <paramref name="valueName"/>; it is saved by the next autosave.</summary>
    public static void SetPlayerValue(string valueName, double mantissa, long exponent)
    {
        var link = Array.Find(_valueLinks, l => string.Equals(l.Name, valueName, StringComparison.Ordinal));
        if (link is null)
        {
            _log?.Info("<color=red><b>" + valueName + " not founded!!!</b></color>");
            return;
        }
        var value = link.Link();
        value.SetValue(new BigDouble(mantissa, exponent));
        _log?.Info("<color=green><b>" + "Player value: " + valueName + " = " + BigDoubleToString.Convert(value.Value) + "</b></color>");
    }
}
