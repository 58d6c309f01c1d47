using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// Pointer events of an element as listener lists, for scene builders that wire a press-and-hold button
/// (sprint) or a swipe area to a game method without writing a handler class.
/// </summary>
public sealed class PointerEvents : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IReferenceRemapper
{
    public UiEvent<PointerEventData> Down { get; internal set; } = new();

    public UiEvent<PointerEventData> Up { get; internal set; } = new();

    public UiEvent<PointerEventData> Click { get; internal set; } = new();

    public UiEvent<PointerEventData> BeginDrag { get; internal set; } = new();

    public UiEvent<PointerEventData> Drag { get; internal set; } = new();

    public UiEvent<PointerEventData> EndDrag { get; internal set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Down.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => Up.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => Click.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag.Invoke(eventData);

    void IReferenceRemapper.RemapReferences(Func<object, object> map)
    {
        Down.Remap(map);
        Up.Remap(map);
        Click.Remap(map);
        BeginDrag.Remap(map);
        Drag.Remap(map);
        EndDrag.Remap(map);
    }
}
