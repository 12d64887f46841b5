using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Turns automation requests into input frames: each queued action is applied to one frame's input,
/// right after the frame's input was cleared, so injected taps go through the event system like real ones.
/// </summary>
public sealed class PointerDriver
{
    private readonly Queue<Action> _frames = new();

    public bool hasPending => _frames.Count > 0;

    public void ApplyNextFrame()
    {
        if (_frames.TryDequeue(out var apply)) apply();
    }

    public void QueueTap(Vector2 screen)
    {
        _frames.Enqueue(() => Input.PressPointer(screen));
        _frames.Enqueue(() => Input.ReleasePointer(screen));
    }

    public void QueueDrag(Vector2 from, Vector2 to, int steps = 8)
    {
        _frames.Enqueue(() => Input.PressPointer(from));
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            _frames.Enqueue(() => Input.MovePointer(p));
        }
        _frames.Enqueue(() => Input.ReleasePointer(to));
    }

    public void QueueWheel(Vector2 at, float amount) => _frames.Enqueue(() => { Input.MovePointer(at); Input.Scroll(amount); });
    public void QueueDrop(string path) => _frames.Enqueue(() => Input.DropFile(path));

    public void QueueKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => _frames.Enqueue(() => Input.PressKey(key, modifiers));
    public void QueuePad(PadButton button) => _frames.Enqueue(() => Input.PressPad(button));
    public void QueueText(string text) => _frames.Enqueue(() => Input.Type(text));

    /// <summary>Finds an automation path or throws with a readable message.</summary>
    public static SceneObject Locate(string path) =>
        SceneManagement.Find(path) ?? throw new AutomationException($"no object at '{path}'");

    /// <summary>Window position of an object's centre: its rectangle for UI, its position through the camera otherwise.</summary>
    public static Vector2 ScreenCentre(SceneObject obj)
    {
        if (obj.transform is RectTransform) return ScreenRect(obj).center;
        var world = obj.transform.position;
        return Camera.main?.WorldToScreen(new Vector2(world.X, world.Y)) ?? Vector2.Zero;
    }

    /// <summary>The window rectangle (pixels, y down) that a UI object's rectangle covers.</summary>
    public static Mathematics.Rect ScreenRect(SceneObject obj)
    {
        if (obj.transform is not RectTransform rect) throw new AutomationException($"'{obj.path}' is not a UI object");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var toScreen = Canvas.ToScreen(obj);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Mathematics.Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Active, and not faded out by any group above it.</summary>
    public static bool IsVisible(string path)
    {
        var obj = SceneManagement.Find(path);
        if (obj is not { activeInHierarchy: true }) return false;
        for (var o = obj; o != null; o = o.parent)
            if (o.GetComponent<CanvasGroup>() is { alpha: < 0.01f }) return false;
        return true;
    }
}
