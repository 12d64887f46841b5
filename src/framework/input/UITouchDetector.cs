/*
 * Relays the pointer and drag messages of one element to subscribers, so other code can react
 * without implementing the handler interfaces. The event data is passed on unchanged. Only
 * isDragging is kept between messages: the drag start sets it, the drag end clears it, and the
 * click handler reads it.
 */
using Engine.Scenes;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>Turns the pointer notifications of its element into callbacks; the click that ends a drag is dropped.</summary>
public sealed class UITouchDetector : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? eventPointerClick;
    public event Action<PointerEventData>? eventPointerDown;
    public event Action<PointerEventData>? eventPointerUp;
    public event Action<PointerEventData>? eventPointerEnter;
    public event Action<PointerEventData>? eventPointerExit;
    public event Action<PointerEventData>? eventBeginDrag;
    public event Action<PointerEventData>? eventDrag;
    public event Action<PointerEventData>? eventEndDrag;

    /// <summary>True between the start and the end of a drag on this element.</summary>
    public bool isDragging { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Set before the event, so an eventBeginDrag handler already reads true.
        isDragging = true;
        eventBeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData) => eventDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        // Cleared first, so an eventEndDrag handler already reads false.
        isDragging = false;
        eventEndDrag?.Invoke(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Drops a click only while isDragging is set, so it relies on the click arriving before
        // OnEndDrag.
        if (!isDragging) eventPointerClick?.Invoke(eventData);
    }

    public void OnPointerDown(PointerEventData eventData) => eventPointerDown?.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => eventPointerUp?.Invoke(eventData);
    public void OnPointerEnter(PointerEventData eventData) => eventPointerEnter?.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => eventPointerExit?.Invoke(eventData);
}
