/*
 * Describes a hairstyle as plain data: the enums name the shape of each piece, HairPalette holds
 * the colours, and HairStyle joins the shape choices with length and volume. Preset and
 * HairPalette.From create the values, and the drawing classes switch on them. An enum member
 * without a case of its own takes the default branch there, so a new member draws something
 * ordinary until it gets one.
 */
using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Hair;

public enum Fringe { Blunt, Parted, Swept, Spiky, Wavy, Airy, Heavy, Curly }
/// <summary>
/// Blunt is the default branch in BackHair: a nearly straight edge 4 pixels above BackBottom.
/// </summary>
public enum BackEnd { Blunt, Pointed, Wavy, CurledIn, Flared }
/// <summary>
/// Short is the default length in SideHair, ending at y 560.
/// </summary>
public enum Side { None, Short, Long, Curl, Braid, Hime }
public enum Ext { None, Tails, Pigtails, Braids, Drills, Puffs, Loops }
public enum Top { None, Ahoge, DoubleAhoge, Bun, SpaceBuns, Topknot, CatTufts, HeartAhoge }

/// <summary>Base, shadow and highlight of one hair colour.</summary>
public sealed record HairPalette(SKColor Base, SKColor Shadow, SKColor Light, SKColor Tie)
{
    /// <summary>
    /// Worked out from Base on each read, so a copy made with another Base gets a matching outline.
    /// </summary>
    public SKColor Line => Col.Outline(Base);

    /// <summary>
    /// Only the base and tie colours are chosen; shadow and highlight follow from the base, and the
    /// highlight is warmed with a cream tone.
    /// </summary>
    public static HairPalette From(string baseHex, string tieHex)
    {
        var b = Col.Hex(baseHex);
        return new HairPalette(b, Col.Shade(b, 0.24f), Col.Mix(Col.Lighten(b, 0.55f), Col.Hex("FFF6E8"), 0.25f), Col.Hex(tieHex));
    }
}

/// <summary>A complete hairstyle: how each piece is shaped. Pieces set to None are not made.</summary>
public sealed record HairStyle(Fringe Fringe, float BackBottom, BackEnd BackEnd, Side Side, Ext Ext, Top Top, bool Ponytail = false, float Volume = 1)
{
    /// <summary>
    /// BackBottom is a height with y up: hime at 210 is the longest and pixie at 640 the shortest.
    /// Below 450 BackHair uses its wider bottom for ends that are neither curled nor flared. An
    /// unknown family throws.
    /// </summary>
    public static HairStyle Preset(string family) => family switch
    {
        "bob" => new(Fringe.Blunt, 520, BackEnd.CurledIn, Side.Short, Ext.None, Top.None),
        "long" => new(Fringe.Parted, 230, BackEnd.Pointed, Side.Long, Ext.None, Top.None),
        "twin" => new(Fringe.Swept, 560, BackEnd.Pointed, Side.Short, Ext.Tails, Top.None),
        "curls" => new(Fringe.Curly, 330, BackEnd.Wavy, Side.Curl, Ext.None, Top.None, Volume: 1.08f),
        "spiky" => new(Fringe.Spiky, 560, BackEnd.Pointed, Side.None, Ext.None, Top.DoubleAhoge, Volume: 1.04f),
        "bun" => new(Fringe.Airy, 580, BackEnd.Pointed, Side.Short, Ext.None, Top.Bun),
        "braids" => new(Fringe.Parted, 520, BackEnd.Blunt, Side.None, Ext.Braids, Top.None),
        "waves" => new(Fringe.Wavy, 260, BackEnd.Wavy, Side.Long, Ext.None, Top.None, Volume: 1.05f),
        "ponytail" => new(Fringe.Swept, 600, BackEnd.Pointed, Side.Short, Ext.None, Top.None, Ponytail: true),
        "fringe" => new(Fringe.Heavy, 420, BackEnd.Blunt, Side.Short, Ext.None, Top.None),
        "hime" => new(Fringe.Blunt, 210, BackEnd.Blunt, Side.Hime, Ext.None, Top.None),
        "drills" => new(Fringe.Parted, 430, BackEnd.Flared, Side.None, Ext.Drills, Top.None),
        "spacebuns" => new(Fringe.Blunt, 520, BackEnd.Pointed, Side.Short, Ext.None, Top.SpaceBuns),
        "pixie" => new(Fringe.Swept, 640, BackEnd.Pointed, Side.None, Ext.None, Top.Ahoge),
        "puffs" => new(Fringe.Curly, 580, BackEnd.Wavy, Side.None, Ext.Puffs, Top.None, Volume: 1.06f),
        "loops" => new(Fringe.Parted, 480, BackEnd.Flared, Side.Short, Ext.Loops, Top.None),
        "pigtails" => new(Fringe.Airy, 560, BackEnd.Pointed, Side.None, Ext.Pigtails, Top.Ahoge),
        _ => throw new ArgumentException(family),
    };
}
