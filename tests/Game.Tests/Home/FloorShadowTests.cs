/*
 * Draws one frame of the real game through a renderer that records quads, picks out the shadow's
 * quad by its colour, and checks its shape and its place under the character. The home screen
 * needs only a second to settle, while the result screen is reached by playing a round in
 * PlayToResult. Positions are compared as drawn on screen, so the layout and transforms above the
 * shadow are part of the check.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Looks;
using Game.Tests.Fakes;

namespace Game.Tests.Home;

/// <summary>The shadow under a standing character, as drawn in the real game: a flat patch of ground under the shoes.</summary>
public sealed class FloorShadowTests : IDisposable
{
    private readonly LooksGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Keeps the quads drawn instead of drawing them, and passes everything else on to the game's renderer.</summary>
    private sealed class QuadRecorder(IRenderer inner) : ForwardingRenderer(inner)
    {
        public List<(Quad quad, Color color)> quads { get; } = new();
        public override void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null) => quads.Add((screen, color));
    }

    /// <summary>
    /// Adds up the differences of the four channels; 0.01 is about two and a half steps of 1/255 in
    /// total.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) < 0.01f;

    private void PlayToResult()
    {
        _game.Tap("Home/btnPK");
        _game.host.AdvanceUntil(() => _game.IsVisible("CostumeChoice/objCostumeChoice/objRoot/btnConfirm"), 20);
        _game.Tap("CostumeChoice/objCostumeChoice/objRoot/btnConfirm", 1);
        _game.Tap("CostumeChoice/objPKConfirm/card/btnOK");
        // The round plays itself from here, with up to 60 s for the result card to appear; the
        // extra second lets the screen settle.
        _game.host.AdvanceUntil(() => _game.IsVisible("Result/card/btnCancel"), 60);
        _game.host.Advance(1);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Result")]
    public void The_shadow_lies_flat_under_the_feet(string screen)
    {
        if (screen == "Result") PlayToResult();
        else _game.host.Advance(1);
        var shadow = _game.Get<Image>($"{screen}/imgShadow");
        var feet = PointerDriver.ScreenRect(SceneManagement.Find($"{screen}/character")!).center;

        var recorder = new QuadRecorder(_game.host.renderer);
        GameLoop.Draw(recorder);

        // Single throws on no match or on several, so the shadow has to be exactly one quad in a
        // colour that nothing else on the screen uses.
        var drawn = recorder.quads.Single(q => Near(q.color, shadow.color)).quad.bounds;
        Assert.True(drawn.width >= 3 * drawn.height, $"the shadow is drawn {drawn.width} x {drawn.height}");
        // The tolerance grows with the shadow: one drawn 200 x 40 may be off by 6 vertically and
        // 10 horizontally.
        Assert.InRange(feet.Y, drawn.center.Y - drawn.height * 0.15f, drawn.center.Y + drawn.height * 0.15f);
        Assert.InRange(feet.X, drawn.center.X - drawn.width * 0.05f, drawn.center.X + drawn.width * 0.05f);
    }
}
