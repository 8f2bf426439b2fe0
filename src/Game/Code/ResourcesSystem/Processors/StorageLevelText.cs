using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>A storage's level.</summary>
public sealed class StorageLevelText : ImprovableLevelText<Storage>;
