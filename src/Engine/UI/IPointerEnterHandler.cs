namespace Orefield.Engine.UI;

/// <summary>A UI component told when the pointer comes over it or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called with the pointer's state.</summary>
    void OnPointerEnter(PointerEventData data);
}
