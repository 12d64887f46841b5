using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The pointer's state as handlers see it. One instance is reused for every event, so copy what you keep.
/// Positions are window pixels, y down.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel movement this frame; positive y scrolls up.</summary>
    public Vector2 scrollDelta { get; internal set; }
    /// <summary>The pointer position in canvas space (origin at the centre, y up, reference pixels).</summary>
    public Vector2 canvasPosition => Screen.ScreenToCanvas(position);

    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public SceneObject? pointerPress { get; internal set; }
    /// <summary>The object that was hit when pressed.</summary>
    public SceneObject? rawPointerPress { get; internal set; }
    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? pointerDrag { get; internal set; }
    /// <summary>The object under the pointer.</summary>
    public SceneObject? pointerEnter { get; internal set; }
    /// <summary>The topmost graphic under the pointer, even when its group takes no input.</summary>
    public Graphic? pointerCurrentRaycast { get; internal set; }

    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    /// <summary>Cleared by a potential-drag handler that wants drag events from the first pixel (sliders).</summary>
    public bool useDragThreshold { get; set; } = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>Told on press, before any drag, by the object that would receive the drag.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
/// <summary>Told when a press makes this object the selected one (keyboard focus).</summary>
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Screen and rectangle conversions for pointer handlers.</summary>
public static class RectTransformUtility
{
    /// <summary>Local space of the rectangle to window pixels.</summary>
    public static Matrix3x2 LocalToScreen(RectTransform rect) => rect.localToWorld * Canvas.ToScreen(rect.gameObject);

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (Matrix3x2.Invert(LocalToScreen(rect), out var inverse))
        {
            localPoint = Vector2.Transform(screenPoint, inverse);
            return true;
        }
        localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>
    /// The same for a rectangle on a canvas laid over <paramref name="camera"/>'s view: the point goes through the
    /// camera into the canvas. Without a camera the canvas is taken as drawn straight onto the window.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (camera == null) return ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);
        if (Matrix3x2.Invert(rect.localToWorld, out var inverse))
        {
            localPoint = Vector2.Transform(camera.ScreenToViewPlane(screenPoint), inverse);
            return true;
        }
        localPoint = Vector2.Zero;
        return false;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);
}
