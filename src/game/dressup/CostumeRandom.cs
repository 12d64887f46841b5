/*
 * Builds one random outfit as a map from slot to costume. Generate makes a fresh instance for each
 * call, so the map and the unlock flag belong to one draw alone. Run goes through the slots in a
 * fixed order and sends each by one of three routes: a plain chance draw, a right and left pair
 * sharing a list position, or a lookup by the theme picked for the hair. A slot that fails its
 * roll or finds no permitted item gets no key at all, rather than a null value.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Draws a whole outfit slot by slot: face pairs from the same catalogue position, hair pieces from one theme,
/// accessories by chance. With <c>isUnlockedRequire</c> only free or owned items are drawn, body colour aside.
/// </summary>
public sealed class CostumeRandom
{
    private const int BODY_COLOR_CHOICES = 4;

    private readonly bool _isUnlockedRequire;
    private readonly Dictionary<CostumeType, Costume?> _costumes = new();

    private CostumeRandom(bool isUnlockedRequire) => _isUnlockedRequire = isUnlockedRequire;

    public static Dictionary<CostumeType, Costume?> Generate(bool isUnlockedRequire) => new CostumeRandom(isUnlockedRequire).Run();

    private Dictionary<CostumeType, Costume?> Run()
    {
        AddCostume(CostumeType.BodyColor, 1);
        AddCostume(CostumeType.Cheekbone, 0.7f);
        AddPair(CostumeType.EyebrowR, CostumeType.EyebrowL);
        AddPair(CostumeType.EyeDecorR, CostumeType.EyeDecorL);
        AddPair(CostumeType.EyeR, CostumeType.EyeL);

        var theme = CostumeCharacterTypeHelper.GetRandom();
        AddCostumeByCharacter(CostumeType.HairBehind, theme, 1);
        AddCostumeByCharacter(CostumeType.HairExtensionL, theme, 0.8f);
        AddCostumeByCharacter(CostumeType.HairExtensionR, theme, 0.8f);
        AddCostumeByCharacter(CostumeType.HairFront, theme, 1);
        AddCostumeByCharacter(CostumeType.HairL, theme, 0.7f);
        AddCostumeByCharacter(CostumeType.HairR, theme, 0.7f);
        AddCostumeByCharacter(CostumeType.HairTop, theme, 0.7f);

        AddCostume(CostumeType.HandL, 0.7f);
        AddCostume(CostumeType.HandR, 0.7f);
        AddCostume(CostumeType.Hat, 0.5f);
        AddCostume(CostumeType.EarringR, 0.5f);
        AddCostume(CostumeType.EarringL, 0.5f);
        AddCostume(CostumeType.Choker, 0.4f);
        AddCostume(CostumeType.Necklace, 0.4f);
        // One of the two is picked before the 0.4 roll, so an outfit never holds both.
        AddCostume(GameRandom.Value() > 0.5f ? CostumeType.Glasses : CostumeType.Blindfold, 0.4f);
        AddCostume(CostumeType.Wing, 0.4f);
        AddCostume(CostumeType.Mask, 0.15f);
        AddCostume(CostumeType.Mouth, 1);
        AddCostume(CostumeType.Nose, 1);
        AddCostume(CostumeType.Shirt, 1);
        return _costumes;
    }

    /// <summary>
    /// A roll equal to p passes, so with rolls no higher than 1 a p of 1 cannot fail.
    /// </summary>
    private static bool Chance(float p) => !(GameRandom.Value() > p);

    private bool Allowed(Costume costume) => !_isUnlockedRequire || costume.isUnlocked;

    private void Add(Costume costume) => _costumes[costume.type] = costume;

    private void AddCostume(CostumeType type, float p)
    {
        if (!Chance(p)) return;
        var list = CostumeManager.GetCostumesByType(type);
        if (list.Count == 0) return;
        if (type == CostumeType.BodyColor)
        {
            // One of the first colours, owned or not: a locked one opens its unlock offer when worn.
            Add(list.GetClamp(GameRandom.Range(0, BODY_COLOR_CHOICES))!);
            return;
        }
        if (!_isUnlockedRequire)
        {
            Add(list.GetRandom()!);
            return;
        }
        // The copy keeps the shuffle off the list that CostumeManager handed out, since
        // AddCostumeByIndex reads such lists by position. If nothing is unlocked, the slot stays
        // unset.
        var shuffled = new List<Costume>(list);
        shuffled.Shuffle();
        foreach (var costume in shuffled)
        {
            if (!costume.isUnlocked) continue;
            Add(costume);
            return;
        }
    }

    /// <summary>Right item first; the left one comes from the position the right one ended on.</summary>
    private void AddPair(CostumeType right, CostumeType left) => AddCostumeByIndex(left, AddCostumeByIndex(right, -1));

    /// <summary>
    /// Returns the position for the partner to start from. With five items and index 2 locked, it
    /// tries 3, 4, 0 and 1; if 4 is the first unlocked one, 4 is worn and returned, and the left
    /// item starts there. When nothing can be worn, the starting index is returned.
    /// </summary>
    private int AddCostumeByIndex(CostumeType type, int index)
    {
        var list = CostumeManager.GetCostumesByType(type);
        var count = list.Count;
        if (count == 0) return index;
        if (index < 0) index = GameRandom.Range(0, count);
        var first = list[Math.Clamp(index, 0, count - 1)];
        if (Allowed(first))
        {
            Add(first);
            return index;
        }
        for (var i = 1; i < count; i++)
        {
            var position = (index + i) % count;
            if (!list[position].isUnlocked) continue;
            Add(list[position]);
            return position;
        }
        return index;
    }

    private void AddCostumeByCharacter(CostumeType type, CostumeCharacterType theme, float p)
    {
        if (!Chance(p)) return;
        var costume = CostumeManager.GetCostumeByTypeAndCharacter(type, theme);
        // A p of 1 marks a slot that should not stay empty: without a permitted item of the theme
        // it falls back to a draw from the whole type. Pieces with a lower p are left out instead,
        // which keeps them within the theme.
        if (costume is not null && Allowed(costume)) Add(costume);
        else if (p >= 1) AddCostume(type, 1);
    }
}
