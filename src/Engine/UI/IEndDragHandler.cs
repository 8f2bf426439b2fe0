namespace Orefield.Engine.UI;

/// <summary>A UI component told when its drag ends on release.</summary>
public interface IEndDragHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnEndDrag(PointerEventData data);
}
