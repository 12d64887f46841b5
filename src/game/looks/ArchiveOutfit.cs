namespace Game;

/// <summary>A saved look dressed again: the stored skin names resolved through the catalogue.</summary>
public static class ArchiveOutfit
{
    /// <summary>
    /// A fresh outfit map of the look's items, or nothing when none of them is in the catalogue.
    /// Names the catalogue no longer knows are skipped; if two items share a slot, the later one is worn.
    /// Each item wears its stored swatch, or its authored colours when none (or an unknown one) is stored.
    /// </summary>
    public static Dictionary<CostumeType, Costume?>? GetCostumeDict(this ArchiveData look)
    {
        Dictionary<CostumeType, Costume?>? dict = null;
        foreach (var skin in look.costumes)
        {
            if (string.IsNullOrEmpty(skin) || CostumeManager.GetCostume(skin) is not { } costume) continue;
            dict ??= new();
            dict[costume.type] = CostumeManager.Recolour(costume, look.colors.GetValueOrDefault(skin));
        }
        return dict;
    }

    /// <summary>Stores what the character wears: the items and their colours.</summary>
    public static void Store(this ArchiveData look, CharacterSkin skin)
    {
        look.costumes = skin.GetCostumesString();
        look.colors = skin.GetCostumeColors();
    }
}
