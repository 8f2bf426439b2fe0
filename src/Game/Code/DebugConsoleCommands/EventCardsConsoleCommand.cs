using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.EventCards;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>Commands that bring an event card forward. Present in the world.</summary>
public static class EventCardsConsoleCommand
{
    public const string ForceGrabbingCommand = "ECSetForceGrabbing";
    public const string ForceGrabbingDescription = "Reset event card waiting time and it will be showed when restart game";
    public const string GrabCommand = "ECGrab";
    public const string GrabDescription = "Grab event card";

    private static IEventCardsService? _eventCardsService;
    private static ICommandRegistry? _commands;

    /// <summary>Adds both commands to <paramref name="commands"/>; a second call replaces the first.</summary>
    public static void Activate(ICommandRegistry commands, IEventCardsService eventCardsService)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(eventCardsService);
        Deactivate();
        _commands = commands;
        _eventCardsService = eventCardsService;
        commands.Add(ForceGrabbingCommand, ForceGrabbingDescription, typeof(EventCardsConsoleCommand), (Action)ResetWaiting);
        commands.Add(GrabCommand, GrabDescription, typeof(EventCardsConsoleCommand), (Action)Grab);
    }

    /// <summary>Removes both commands; nothing when not active.</summary>
    public static void Deactivate()
    {
        _commands?.RemoveAll(typeof(EventCardsConsoleCommand));
        _commands = null;
        _eventCardsService = null;
    }

    /// <summary>The card then shows at the next start of the game.</summary>
    public static void ResetWaiting() => _eventCardsService?.SetForceGrabbing(true);

    public static void Grab() => _eventCardsService?.GrabCard();
}
