namespace Orefield.Engine.UI;

/// <summary>A UI component told when the pointer is pressed over it (the first object up from the hit that has one receives it).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnPointerDown(PointerEventData data);
}
