/*
 * Throws InvalidOperationException at the first broken rule: unique skins, a real item in every
 * slot, at least two outfits, and outfits that wear known skins, one per slot, with the required
 * slots filled.
 */
using static ArtGen.Catalogue.CostumeType;

namespace ArtGen.Catalogue;

/// <summary>Authoring rules the game relies on; a broken catalogue stops the build instead of shipping.</summary>
public static class CatalogueCheck
{
    public static void Verify(IReadOnlyList<Item> items, IReadOnlyList<Outfit> outfits)
    {
        var dup = items.GroupBy(i => i.Skin).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException($"skin {dup.Key} is used twice");
        // ToDictionary would itself throw on a repeated key, so the duplicate test comes first to
        // name the skin.
        var skins = items.ToDictionary(i => i.Skin);
        foreach (var type in Enum.GetValues<CostumeType>().Where(t => t != Unset))
            if (!items.Any(i => i.Type == type && !i.IsNone)) throw new InvalidOperationException($"slot {type} has no items");
        if (outfits.Count < 2) throw new InvalidOperationException("at least two outfits are needed");
        foreach (var o in outfits)
        {
            foreach (var s in o.Costumes)
                if (!skins.ContainsKey(s)) throw new InvalidOperationException($"{o.Name} wears unknown {s}");
            // The lookup relies on the loop above having found each skin. Left and right are
            // separate slots, so eye_l and eye_r don't clash.
            var types = o.Costumes.Select(s => skins[s].Type).ToList();
            if (types.Distinct().Count() != types.Count) throw new InvalidOperationException($"{o.Name} dresses a slot twice");
            foreach (var need in new[] { BodyColor, EyeL, EyeR, EyebrowL, EyebrowR, Mouth, Nose, HairFront, HairBehind, Shirt })
                if (!types.Contains(need)) throw new InvalidOperationException($"{o.Name} leaves {need} empty");
        }
    }
}
