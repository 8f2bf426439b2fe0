using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>A processor's level.</summary>
public sealed class ProcessorLevelText : ImprovableLevelText<Processor>;
