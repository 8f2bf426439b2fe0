namespace Orefield.Engine.UI;

/// <summary>A UI component told when the pointer moves during its drag.</summary>
public interface IDragHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnDrag(PointerEventData data);
}
