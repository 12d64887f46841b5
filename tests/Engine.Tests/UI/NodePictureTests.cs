/*
 * Draws UI nodes into offscreen targets and checks what lands in them. TargetRecorder wraps the
 * headless renderer: BeginTarget and EndTarget switch a flag, and DrawQuad keeps a quad while the
 * flag is set, so drawing to the window is not counted. Two tests install it as Renderer.current,
 * which gives the code under test its render targets. A SnapshotImage goes on drawing its source
 * until EndTarget returns true.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class NodePictureTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 1000)]
    [InlineData(1600, 900)]
    public void A_node_is_drawn_alone_into_a_picture_of_the_asked_size_whatever_the_window(int windowWidth, int windowHeight)
    {
        using var ui = new UIFixture();
        var targets = new TargetRecorder();
        Renderer.current = targets;
        Screen.width = windowWidth;
        Screen.height = windowHeight;
        var frame = ui.ImageBox("Frame", null, 100, 200, 540, 610);
        // Around the frame's centre this spans x −270 to 0 and y 0 to 305. The picture is twice
        // the frame's size, so it lands at 540 × 610 from the top-left corner.
        ui.ImageBox("Top-left quarter", frame.gameObject, -135, 152.5f, 270, 305);
        // It overlaps the frame but is not its child, so it must be missing from the picture.
        ui.ImageBox("Over the frame", null, 100, 200, 100, 100);
        ui.Frame();

        var png = NodePicture.Png(frame.rectTransform, 1080, 1220);

        // A PNG holds its width and height as big-endian numbers at bytes 16 and 20.
        Assert.Equal((1080, 1220), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Equal([new Rect(0, 0, 1080, 1220), new Rect(0, 0, 540, 610)], targets.drawnIntoTarget.Select(Rounded));
        // Png has to release the target it draws into, or this count would stay above zero.
        Assert.Equal(0, targets.liveTargets);
    }

    [Fact]
    public void Without_offscreen_drawing_there_is_no_picture()
    {
        using var ui = new UIFixture();
        var frame = ui.ImageBox("Frame", null, 0, 0, 100, 100);

        // The fixture's own renderer is in place here, and with it no offscreen drawing is
        // available.
        Assert.False(NodePicture.isAvailable);
        Assert.Throws<InvalidOperationException>(() => NodePicture.Png(frame.rectTransform, 10, 10));
    }

    [Fact]
    public void A_snapshot_is_drawn_again_at_each_draw_until_its_textures_were_all_read()
    {
        using var ui = new UIFixture();
        var targets = new TargetRecorder { unreadDraws = 2 };
        Renderer.current = targets;
        var source = ui.ImageBox("Look", null, -200, 0, 200, 300);
        var snapshot = ui.ImageBox("Picture", null, 200, 0, 200, 300).gameObject.AddComponent<SnapshotImage>();
        snapshot.source = source.rectTransform;
        snapshot.Capture(targets.CreateTarget("picture", 100, 150));

        var drawnInto = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            // Clearing first makes the count one per draw of the single source image, not a
            // running total.
            targets.drawnIntoTarget.Clear();
            Canvas.DrawAll(targets);
            drawnInto.Add(targets.drawnIntoTarget.Count);
        }

        // Twice a texture was still being read; the third picture is whole and kept.
        Assert.Equal([1, 1, 1, 0, 0], drawnInto);
        Assert.False(snapshot.isCapturing);
    }

    /// <summary>
    /// Fitting the node to different window sizes can leave small float errors, which rounding
    /// removes before the exact comparison.
    /// </summary>
    private static Rect Rounded(Quad quad)
    {
        var b = quad.bounds;
        return new Rect(MathF.Round(b.x), MathF.Round(b.y), MathF.Round(b.width), MathF.Round(b.height));
    }

    /// <summary>
    /// The headless renderer, keeping where each quad drawn into a target landed; the first
    /// <see cref="unreadDraws"/> targets drawn lack a texture still being read.
    /// </summary>
    private sealed class TargetRecorder : IRenderer, IRenderTargets
    {
        private readonly NullRenderer _inner = new();
        private bool _intoTarget;
        public int unreadDraws;

        public List<Quad> drawnIntoTarget { get; } = new();
        public int liveTargets => _inner.liveTargets;
        /// <summary>
        /// The size comes from Screen, so the window size a test sets is the one the drawing code
        /// gets from this renderer.
        /// </summary>
        public int width => Screen.width;
        public int height => Screen.height;

        public Texture CreateTarget(string name, int width, int height) => _inner.CreateTarget(name, width, height);

        public void BeginTarget(Texture target)
        {
            _inner.BeginTarget(target);
            _intoTarget = true;
        }

        public bool EndTarget()
        {
            _intoTarget = false;
            _inner.EndTarget();
            // True means the picture is whole. The value is compared first and lowered after:
            // starting at 2, three calls return false, false and true; starting at 0, the first is
            // already true.
            return unreadDraws-- <= 0;
        }

        public byte[] ReadPng(Texture target) => _inner.ReadPng(target);
        public Texture LoadTexture(string path) => _inner.LoadTexture(path);
        public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => _inner.CreateTexture(name, width, height, rgba);
        public void UnloadTexture(Texture texture) => _inner.UnloadTexture(texture);
        public void Clear(Color color) { }

        public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null)
        {
            if (_intoTarget) drawnIntoTarget.Add(screen);
        }

        public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) { }
        public Vector2 MeasureText(Font font, string text, float pixelSize) => _inner.MeasureText(font, text, pixelSize);
        public void PushClip(Rect screen) { }
        public void PopClip() { }
    }
}
