using Orefield.Engine.Core;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>The component on the root of the in-game debug console's template.</summary>
public sealed class DebugConsoleManager : Component;
