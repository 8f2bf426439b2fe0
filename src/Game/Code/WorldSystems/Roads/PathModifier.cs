using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>Marks a piece of a road network in the road's hierarchy (a spur, a stretch laid apart); it does nothing.</summary>
public sealed class PathModifier : Component;
