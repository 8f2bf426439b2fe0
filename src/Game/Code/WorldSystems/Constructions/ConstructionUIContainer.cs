using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>The component on the root object of a construction's world-UI template.</summary>
public sealed class ConstructionUIContainer : Component;
