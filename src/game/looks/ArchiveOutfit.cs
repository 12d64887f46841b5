namespace Game;

/// <summary>A saved look dressed again: the stored skin names resolved through the catalogue.</summary>
public static class ArchiveOutfit
{
    /// <summary>
    /// A fresh outfit map of the look's items, or nothing when none of them is in the catalogue.
    /// Names the catalogue no longer knows are skipped; if two items share a slot, the later one is worn.
    /// </summary>
    public static Dictionary<CostumeType, Costume?>? GetCostumeDict(this ArchiveData look)
    {
        Dictionary<CostumeType, Costume?>? dict = null;
        foreach (var skin in look.costumes)
        {
            if (string.IsNullOrEmpty(skin) || CostumeManager.GetCostume(skin) is not { } costume) continue;
            dict ??= new();
            dict[costume.type] = costume;
        }
        return dict;
    }
}
