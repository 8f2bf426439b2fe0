using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// The component on the root of the in-game debug console's template, created once at start in debug builds. On its
/// injection it registers every static command of the game that carries the console's marker; those live to the end
/// of the application, as the console does.
/// </summary>
public sealed class DebugConsoleManager : Component
{
    public void Construct(ICommandRegistry commands) => commands.AddMarked(typeof(DebugConsoleManager).Assembly);
}
