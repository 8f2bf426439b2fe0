using Orefield.Engine.Core;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>A world object that gets a UI marker.</summary>
public interface IUiElementInWorld
{
    Transform GetTransform();
}
