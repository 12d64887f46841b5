using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The battle's effect templates: score trails with their sparks and bursts, and the "+1" of a tap.</summary>
public static class PKBattleEffects
{
    /// <summary>
    /// Six is the limit for the formulas below: a seventh ghost would get a negative size and
    /// opacity.
    /// </summary>
    private const int TAIL_GHOSTS = 5;

    /// <summary>A glowing comet of that colour; scale 1 is a score trail, smaller ones are tap trails.</summary>
    public static Template Trail(Color color, float scale) => new("trail", parent =>
    {
        var obj = UiKit.Node(parent!, "trail", Place.Center(0, 0, 0, 0));
        var tail = obj.AddComponent<PKBattleTrailTail>();
        for (var i = 0; i < TAIL_GHOSTS; i++)
        {
            var size = 64 * scale * (1 - 0.15f * (i + 1));
            var ghost = UiKit.Icon(obj, "ghost", UiSprites.SPARK, Place.Center(0, 0, size, size), color.WithAlpha(0.7f - 0.12f * i));
            tail._ghosts.Add(ghost.transform);
        }
        UiKit.Icon(obj, "imgGlow", UiSprites.HALO, Place.Center(0, 0, 150 * scale, 150 * scale), color.WithAlpha(0.65f));
        UiKit.Icon(obj, "imgHead", UiSprites.SPARK, Place.Center(0, 0, 80 * scale, 80 * scale), Color.white);
        var trail = obj.AddComponent<PKBattleTrail>();
        trail._startPrefab = Burst("trailStart", UiSprites.HALO, color.WithAlpha(0.8f), 120 * scale);
        // It flashes behind the score number it lands on: pale and little wider than the number, so the number reads through.
        trail._endPrefab = Burst("trailEnd", UiSprites.SPARKLE, color.WithAlpha(0.45f), 120 * scale);
        return obj;
    });

    private static Template Burst(string name, string sprite, Color color, float size) => new(name, parent =>
    {
        var obj = UiKit.Node(parent!, name, Place.Center(0, 0, size, size));
        UiKit.Icon(obj, "img", sprite, Place.Center(0, 0, size, size), color);
        obj.AddComponent<PKBattleBurst>();
        return obj;
    });

    public static readonly Template Plus = new("plusEffect", parent =>
    {
        var obj = UiKit.Node(parent!, "plusEffect", Place.Center(0, 0, 200, 100));
        var effect = obj.AddComponent<PKBattlePlusEffect>();
        effect._txtMain = UiKit.Label(obj, "txtMain", "+1", Place.Center(0, 0, 200, 100), 72, Palette.gold, bold: true);
        return obj;
    });
}
