/*
 * Runs the whole game through LooksGame at several window shapes, opens the battle question and
 * checks where the character, pedestal and card end up. World positions are projected through the
 * main camera so that they can be compared with the card's interface rectangle. The position from
 * before the question is kept, both to show that the character moves down and to check that
 * cancelling restores it exactly.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Looks;

namespace Game.Tests.DressUp;

/// <summary>The battle question in the real game with the generated art, measured in window pixels (y down).</summary>
public sealed class PedestalTests : IDisposable
{
    private const string CONFIRM = "CostumeChoice/objCostumeChoice/objRoot/btnConfirm";
    private const string CARD = "CostumeChoice/objPKConfirm/card";
    private readonly LooksGame _game = new();

    public void Dispose() => _game.Dispose();

    private SceneObject character => _game.Get<CostumeChoiceCharacter>("CostumeChoice").character.gameObject;

    /// <summary>
    /// Takes the character's own origin as the point where the feet are and projects it to the
    /// window.
    /// </summary>
    private Vector2 Feet()
    {
        var p = character.transform.position;
        return Camera.main!.WorldToScreen(new Vector2(p.X, p.Y));
    }

    private static Rect OnScreen(SpriteRenderer renderer)
    {
        // Rebuilds the sprite's rectangle from its source pixels. For example, 200 by 100 pixels
        // at 100 per unit with a pivot of (0.5, 0.5) gives a size of (2, 1) and a first corner at
        // (-1, -0.5).
        var sprite = renderer.sprite!;
        var size = new Vector2(sprite.source.width, sprite.source.height) / sprite.pixelsPerUnit;
        var local = -sprite.pivot * size;
        var m = renderer.transform.localToWorld * Camera.main!.worldToScreen;
        var a = Vector2.Transform(local, m);
        var b = Vector2.Transform(local + size, m);
        // World y points up and window y down, so the projected corners swap their vertical order
        // and have to be sorted again.
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(500, 1000)]
    public void On_the_battle_question_the_feet_stand_on_the_pedestal_above_the_card(int width, int height)
    {
        _game.host.Resize(width, height);
        _game.Tap("Home/btnPK");
        _game.host.AdvanceUntil(() => _game.IsVisible(CONFIRM), 20);
        var dressing = Feet();

        _game.Tap(CONFIRM, 1);

        var pedestal = character.Find("pedestal")!;
        Assert.True(pedestal.activeInHierarchy);
        var disc = OnScreen(pedestal.GetComponent<SpriteRenderer>()!);
        var feet = Feet();
        var card = PointerDriver.ScreenRect(SceneManagement.Find(CARD)!);
        // Allows 5% of the disc's width either side of its centre, so 10 pixels for a disc 200
        // wide.
        Assert.InRange(feet.X, disc.center.X - disc.width * 0.05f, disc.center.X + disc.width * 0.05f);
        // On the top face: the middle half of the disc's height, not above its far rim.
        Assert.InRange(feet.Y, disc.yMin + disc.height * 0.25f, disc.yMax - disc.height * 0.25f);
        // With y pointing down, yMax is the disc's bottom edge and yMin the card's top edge.
        Assert.True(disc.yMax <= card.yMin, $"the pedestal ({disc}) runs under the card ({card})");
        Assert.True(feet.Y > dressing.Y, "the character is not moved down onto the pedestal");

        _game.Tap("CostumeChoice/objPKConfirm/card/btnCancel", 1);
        Assert.False(pedestal.activeInHierarchy);
        Assert.Equal(dressing, Feet());
    }
}
