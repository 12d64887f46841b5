namespace Game;

/// <summary>The slot an item fills; values are grouped by hundreds per body part.</summary>
public enum CostumeType
{
    Unset = 0,
    BodyColor = 1,
    Cheekbone = 2,
    EyeL = 101,
    EyeR = 102,
    EyebrowL = 103,
    EyebrowR = 104,
    EyeDecorL = 105,
    EyeDecorR = 106,
    HairL = 201,
    HairR = 202,
    HairExtensionL = 203,
    HairExtensionR = 204,
    HairTop = 205,
    HairBehind = 206,
    HairFront = 207,
    HandL = 301,
    HandR = 302,
    Hat = 401,
    Mask = 501,
    Mouth = 601,
    Nose = 701,
    Shirt = 801,
    EarringL = 901,
    EarringR = 902,
    Choker = 1001,
    Necklace = 1101,
    Glasses = 1201,
    Blindfold = 1301,
    Wing = 1401,
    Background = 1501,
    BackgroundSolid = 1502,
    BackgroundGradient = 1503,
    BackgroundDecor = 1504,
}

public static class CostumeTypeHelper
{
    /// <summary>Every slot in ascending order; all loops over slots walk this order.</summary>
    public static readonly IReadOnlyList<CostumeType> types = Enum.GetValues<CostumeType>().OrderBy(static t => (int)t).ToArray();
}
