/*
 * Checks how CharacterFilter turns a saved look into the colour of the graphic on its own object.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Characters;

public sealed class CharacterFilterTests : IDisposable
{
    private static readonly Color s_red = new(1, 0, 0);
    private static readonly Color s_blue = new(0, 0, 1);
    private readonly CharacterFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A graphic that draws nothing; the filter only needs one to find and colour.
    /// </summary>
    private sealed class Veil : Graphic
    {
        public override void Draw(in UIDrawContext context) { }
    }

    /// <summary>
    /// Index 2 at alpha 0.5 gives blue at 0.4 × 0.5 = 0.2, and 9 is clamped to the last colour.
    /// Zero or less gives a fully transparent veil, not the first colour in the list.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(-3, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(1, 1f, 1f, 0f, 0f, 0.4f)]
    [InlineData(2, 0.5f, 0f, 0f, 1f, 0.2f)]
    [InlineData(9, 1f, 0f, 0f, 1f, 0.4f)]
    public void The_look_picks_the_veil_colour_and_strength(int filterIndex, float filterAlpha, float r, float g, float b, float a)
    {
        var obj = new SceneObject("filter", null, ui: true);
        var veil = obj.AddComponent<Veil>();
        var filter = obj.AddComponent<CharacterFilter>();
        filter._colors = [Color.white, s_red, s_blue];

        filter.Construct(new ArchiveData { filterIndex = filterIndex, filterAlpha = filterAlpha });

        Assert.Same(veil, filter.imgFilter);
        Assert.Equal(new Color(r, g, b, a), veil.color);
    }
}
