using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>One press of the pointer, from down to up, as the handlers see it. Positions are window pixels, y down.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(Vector2 pressPosition, GameObject? pressed)
    {
        PressPosition = pressPosition;
        Position = pressPosition;
        PressedObject = pressed;
    }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; }

    /// <summary>The object the press hit (the topmost raycast target under the pointer).</summary>
    public GameObject? PressedObject { get; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? CurrentObject { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A pointer-down handler clears this to get drag events from the first pixel (joysticks).</summary>
    public bool UseDragThreshold { get; set; } = true;
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Down and up on the same object, without a drag taking the press over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter();
}

public interface IPointerExitHandler
{
    void OnPointerExit();
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel over the element: positive scrolls up.</summary>
public interface IScrollHandler
{
    void OnScroll(float amount);
}
