using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.EventCards;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>Commands that bring an event card forward. Present in the world.</summary>
public static class EventCardsConsoleCommand
{
    public const string ForceGrabbingCommand = "ECSetForceGrabbing";
    public const string ForceGrabbingDescription = "Reset event card waiting time and it will be showed when restart game";
    public const string GrabCommand = "ECGrab";
    public const string GrabDescription = "Grab event card";

    // The run's registry and services; a test's isolated flow has its own, so that one test's world never runs
    // another's commands.
    private static readonly RunState<IEventCardsService?> EventCards = new(() => null);
    private static readonly RunState<ICommandRegistry?> Commands = new(() => null);

    /// <summary>Adds both commands to <paramref name="commands"/>; a second call replaces the first.</summary>
    public static void Activate(ICommandRegistry commands, IEventCardsService eventCardsService)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(eventCardsService);
        Deactivate();
        Commands.Value = commands;
        EventCards.Value = eventCardsService;
        commands.Add(ForceGrabbingCommand, ForceGrabbingDescription, typeof(EventCardsConsoleCommand), (Action)ResetWaiting);
        commands.Add(GrabCommand, GrabDescription, typeof(EventCardsConsoleCommand), (Action)Grab);
    }

    /// <summary>
    /// Removes both commands and forgets the services; nothing when not active. The reset at world teardown and for
    /// tests, only the calling flow's in a test's isolated flow.
    /// </summary>
    public static void Deactivate()
    {
        Commands.Value?.RemoveAll(typeof(EventCardsConsoleCommand));
        Commands.Value = null;
        EventCards.Value = null;
    }

    /// <summary>The card then shows at the next start of the game.</summary>
    public static void ResetWaiting() => EventCards.Value?.SetForceGrabbing(true);

    public static void Grab() => EventCards.Value?.GrabCard();
}
