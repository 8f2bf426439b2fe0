using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>A UI marker of a world object.</summary>
public interface IWorldElementInUI
{
    RectTransform GetRectTransform();
}
