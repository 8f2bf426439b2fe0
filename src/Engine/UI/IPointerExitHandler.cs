namespace Orefield.Engine.UI;

/// <summary>A UI component told when the pointer leaves it and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnPointerExit(PointerEventData data);
}
