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
    public void QueueKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => _frames.Enqueue(() => Input.PressKey(key, modifiers));
    public void QueueText(string text) => _frames.Enqueue(() => Input.Type(text));

    /// <summary>Finds an automation path or throws with a readable message.</summary>
    public static SceneObject Locate(string path) =>
        SceneManagement.Find(path) ?? throw new AutomationException($"no object at '{path}'");

    /// <summary>Window position of an object's centre: its rectangle for UI, its position through the camera otherwise.</summary>
    public static Vector2 ScreenCentre(SceneObject obj)
    {
        if (obj.transform is RectTransform rect)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            var centre = (corners[0] + corners[2]) / 2;
            return Vector2.Transform(centre, Screen.canvasToScreen);
        }
        var world = obj.transform.position;
        return Camera.main?.WorldToScreen(new Vector2(world.X, world.Y)) ?? Vector2.Zero;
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
