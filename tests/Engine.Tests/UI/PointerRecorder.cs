using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a journal, prefixed with its object's name.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal { get; set; } = new();

    private void Note(string what) => Journal.Add($"{Name}.{what}");

    public void OnPointerDown(PointerEventData data) => Note("Down");
    public void OnPointerUp(PointerEventData data) => Note("Up");
    public void OnPointerClick(PointerEventData data) => Note("Click");
    public void OnPointerEnter(PointerEventData data) => Note("Enter");
    public void OnPointerExit(PointerEventData data) => Note("Exit");
    public void OnBeginDrag(PointerEventData data) => Note("BeginDrag");
    public void OnDrag(PointerEventData data) => Note("Drag");
    public void OnEndDrag(PointerEventData data) => Note("EndDrag");
}
