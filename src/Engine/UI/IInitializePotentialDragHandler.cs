namespace Orefield.Engine.UI;

/// <summary>A UI component told when a press lands where it could be dragged, before any drag begins.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnInitializePotentialDrag(PointerEventData data);
}
