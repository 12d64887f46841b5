using ArtGen.Kit;
using SkiaSharp;

namespace ArtGen.Recolour;

/// <summary>
/// The colours a player can give an item, chosen beside the house palette: soft pastels that sit well on the
/// lavender interface, a few deeper tones for hair and shoes, and a near white and a charcoal.
/// </summary>
public static class Swatches
{
    public static readonly IReadOnlyList<SKColor> All = new[]
    {
        "FF8FB8", "FF9E7A", "FFC27A", "FFE37A", "B8E57A", "6FD6A0", "62CFCF", "7FB8FF",
        "9A9CFF", "B892F0", "E39AF0", "C8916C", "8A5A48", "5E5470", "F6F2FA",
    }.Select(Col.Hex).ToArray();
}
