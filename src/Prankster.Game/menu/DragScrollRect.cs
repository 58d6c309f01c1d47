using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Menu;

/// <summary>Turns the storyboard by a swipe: towards the previous page when dragged right, the next when dragged left.</summary>
public sealed class DragScrollRect : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public PagedView? _paing;
    public float startPoint;
    public float endPoint;

    public void OnBeginDrag(PointerEventData eventData) => startPoint = eventData.PressPosition.X;

    public void OnEndDrag(PointerEventData eventData)
    {
        endPoint = eventData.Position.X;
        if (endPoint > startPoint) Left();
        else if (endPoint < startPoint) Right();
    }

    public void Left() => _paing?.Previous();

    public void Right() => _paing?.Next();
}
