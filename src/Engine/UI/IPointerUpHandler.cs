namespace Orefield.Engine.UI;

/// <summary>A UI component told when the press it received ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnPointerUp(PointerEventData data);
}
