using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>The improve buttons of a storage or processor; the level, where shown, is a text of its own.</summary>
public sealed class ImproveButtons : AbstractImproveUi;
