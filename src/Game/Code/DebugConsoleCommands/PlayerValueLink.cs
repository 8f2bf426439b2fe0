using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// A player value the console edits by name. The link is a function so that it reaches whatever record the game data
/// service holds when the command runs, also after the record was replaced.
/// </summary>
public sealed record PlayerValueLink(string Name, Func<BigValue> Link);
