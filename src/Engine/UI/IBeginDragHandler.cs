namespace Orefield.Engine.UI;

/// <summary>A UI component told when a press over it moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnBeginDrag(PointerEventData data);
}
