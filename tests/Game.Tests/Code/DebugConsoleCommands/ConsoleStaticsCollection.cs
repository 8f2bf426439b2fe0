namespace Orefield.Game.Tests.Code.DebugConsoleCommands;

/// <summary>
/// The static command holders keep their registry, services, tags and FPS setting for the application; tests that
/// drive them run alone so that no other test's registration reaches theirs.
/// </summary>
[CollectionDefinition(nameof(ConsoleStaticsCollection), DisableParallelization = true)]
public sealed class ConsoleStaticsCollection;
