using ArtGen.Character;
using SkiaSharp;

namespace ArtGen.Catalogue;

/// <summary>Costume slots with the game's numeric values.</summary>
public enum CostumeType
{
    Unset = 0, BodyColor = 1, Cheekbone = 2,
    EyeL = 101, EyeR = 102, EyebrowL = 103, EyebrowR = 104, EyeDecorL = 105, EyeDecorR = 106,
    HairL = 201, HairR = 202, HairExtensionL = 203, HairExtensionR = 204, HairTop = 205, HairBehind = 206, HairFront = 207,
    HandL = 301, HandR = 302, Hat = 401, Mask = 501, Mouth = 601, Nose = 701, Shirt = 801,
    EarringL = 901, EarringR = 902, Choker = 1001, Necklace = 1101, Glasses = 1201, Blindfold = 1301, Wing = 1401,
    Background = 1501, BackgroundSolid = 1502, BackgroundGradient = 1503, BackgroundDecor = 1504,
}

/// <summary>One catalogue item: its skin, slot, theme, tint and the parts its skin dresses.</summary>
public sealed class Item
{
    public required string Skin { get; init; }
    public required CostumeType Type { get; init; }
    public int Theme { get; init; } = Themes.Default;
    public SKColor Color { get; init; } = SKColors.White;
    public bool IsDefault { get; init; }
    public IReadOnlyList<Part> Parts { get; init; } = [];
    /// <summary>"pictures/name" for backgrounds and decorations.</summary>
    public string? Picture { get; init; }

    public string Icon => "icons/" + Skin;
    public bool IsNone => IsDefault && Parts.Count == 0 && Picture == null && Type != CostumeType.BodyColor;
}

/// <summary>A ready-made outfit.</summary>
public sealed record Outfit(string Name, IReadOnlyList<string> Costumes);
