namespace Orefield.Engine.UI;

/// <summary>A UI component told when a press and release both happen over it.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnPointerClick(PointerEventData data);
}
