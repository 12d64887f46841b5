/*
 * Gives UI tests a clean engine, a way to feed input and a record of what was drawn. The engine's
 * state is static, so UIFixture resets it both when created and when disposed, and only one
 * fixture can be in use at a time. Input helpers such as Press queue an event and then run Frame,
 * which handles it, updates, lays out and draws into RecordingRenderer. That recorder is emptied
 * before each frame's drawing, so tests read the latest frame only.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A fresh engine with one canvas on a 540 × 960 window (canvas scale 0.5), and the frame loop's UI steps in their
/// order: pointer events, start, update, late update, layout, drawing.
/// </summary>
internal sealed class UIFixture : IDisposable
{
    public const float DT = 1f / 60f;

    public readonly RecordingRenderer renderer = new();
    public readonly SceneObject canvas;

    public UIFixture()
    {
        // Has to come before the canvas is created, since the reset clears the scene state the
        // canvas is then added to.
        ResetEngine();
        Renderer.current = renderer;
        Screen.width = 540;
        Screen.height = 960;
        canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        ResetEngine();
        Renderer.current = new NullRenderer();
    }

    /// <summary>
    /// Screen is not among these: the constructor sets its width and height, and a test that
    /// changes anything else there has to restore it.
    /// </summary>
    private static void ResetEngine()
    {
        Lifecycle.Reset();
        SceneManagement.Reset();
        Routines.Reset();
        Time.Reset();
        Input.Reset();
        Canvas.Reset();
        EventSystem.Reset();
        FocusNavigator.Reset();
        LayoutRebuilder.Reset();
    }

    /// <summary>A fixed-size rectangle centred on <paramref name="position"/> (canvas pixels from the parent's centre).</summary>
    public SceneObject Box(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, parent ?? canvas, ui: true);
        obj.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    public Image ImageBox(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var image = Box(name, parent, x, y, width, height).AddComponent<Image>();
        return image;
    }

    public void Frame(float dt = DT)
    {
        // Real time moves on by the same dt as the frame, so the two clocks keep step and runs do
        // not depend on the machine's speed.
        Time.BeginFrame(dt, Time.realtimeSinceStartup + dt);
        // Runs ahead of the updates, so components see the effects of a press in the same frame.
        EventSystem.Process();
        Lifecycle.RunStart();
        Lifecycle.RunUpdate();
        Lifecycle.RunLateUpdate();
        LayoutRebuilder.Run();
        renderer.Clear(Color.black);
        Canvas.DrawAll(renderer);
        Lifecycle.ProcessDestroyQueue();
        // Comes last so that input queued before Frame is still there when EventSystem.Process
        // reads it.
        Input.BeginFrame();
    }

    /// <summary>
    /// Uses the window size of the moment. At 540 × 960, (-100, 50) gives (270 - 50, 480 - 25) =
    /// (220, 455).
    /// </summary>
    public static Vector2 ToScreen(float canvasX, float canvasY) => Vector2.Transform(new Vector2(canvasX, canvasY), Screen.canvasToScreen);

    public void Press(Vector2 screen)
    {
        Input.PressPointer(screen);
        Frame();
    }

    public void MoveTo(Vector2 screen)
    {
        Input.MovePointer(screen);
        Frame();
    }

    public void Release(Vector2 screen)
    {
        Input.ReleasePointer(screen);
        Frame();
    }

    public void Tap(Vector2 screen)
    {
        // Takes two frames, so the press is handled and drawn before the release arrives.
        Press(screen);
        Release(screen);
    }

    /// <summary>Press, move in small steps (so drags see every frame), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from);
        // The last step lands exactly on the target. Five steps make seven frames with press and
        // release; with zero steps the loop is skipped and nothing is divided. Without the release
        // the pointer stays down for the caller to go on.
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    public void Type(string text)
    {
        Input.Type(text);
        Frame();
    }

    public void Key(Key key)
    {
        Input.PressKey(key);
        Frame();
    }
}

/// <summary>Records what the UI draws; measures text like the headless renderer.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    private readonly NullRenderer _measure = new();

    public readonly record struct DrawnQuad(Texture? texture, Rect source, Quad screen, Color color, Material? material);
    public readonly record struct DrawnText(string text, Vector2 topLeft, float pixelSize, Color color);

    public readonly List<DrawnQuad> quads = new();
    public readonly List<DrawnText> texts = new();
    public readonly List<Rect> clips = new();
    /// <summary>Draw order of quads and texts, as the texture or text drawn.</summary>
    public readonly List<string> order = new();

    public int width => Screen.width;
    public int height => Screen.height;

    public Texture LoadTexture(string path) => _measure.LoadTexture(path);
    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => new(name, width, height, null);
    public void UnloadTexture(Texture texture) { }

    public void Clear(Color color)
    {
        quads.Clear();
        texts.Clear();
        clips.Clear();
        order.Clear();
    }

    public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null)
    {
        quads.Add(new DrawnQuad(texture, source, screen, color, material));
        // A quad without a texture is listed as "flat", so solid fills keep their place in the
        // order.
        order.Add(texture?.name ?? "flat");
    }

    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color)
    {
        texts.Add(new DrawnText(text, topLeft, pixelSize, color));
        order.Add(text);
    }

    public Vector2 MeasureText(Font font, string text, float pixelSize) => _measure.MeasureText(font, text, pixelSize);
    /// <summary>
    /// Keeps every rectangle pushed since the last Clear, in order; as PopClip removes none, this
    /// is a history and not the current clip stack.
    /// </summary>
    public void PushClip(Rect screen) => clips.Add(screen);
    public void PopClip() { }
}

internal static class TestSprites
{
    /// <summary>
    /// The sprite lies at an offset inside its 512 px texture, so code that ignores the source
    /// position shows up. Up to 412 × 312 it stays within the texture.
    /// </summary>
    public static Sprite Make(string name, float width, float height, Vector4 border = default) =>
        new(name, new Texture(name, 512, 512, null), new Rect(100, 200, width, height), new Vector2(0.5f, 0.5f), border);
}
