using Orefield.Engine.Core;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>A scene object that "Show" and "Hide" switch under <see cref="Tag"/>.</summary>
public readonly record struct HideShowReaction(GameObject SceneObject, string Tag);
