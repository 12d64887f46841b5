/*
 * Builds the list of costume items the character can wear and the ready-made outfits that refer to
 * them by skin. Build is the way in: it adds the plain items, then hair for each theme, then one
 * signature item per named theme, then the backgrounds, and finally sorts the shared _items list.
 * The helpers Add, None, Pair and NonePair all append to that list, so the order of calls decides
 * the order of items inside a slot. Outfits reads the finished list to pick hair, so it needs an
 * instance that came from Build.
 */
using ArtGen.Character;
using ArtGen.Hair;
using ArtGen.Kit;
using ArtGen.Scenes;
using SkiaSharp;
using static ArtGen.Catalogue.CostumeType;

namespace ArtGen.Catalogue;

/// <summary>Authors the whole catalogue: the Default basics, every theme's hair set and signature item, and the outfits.</summary>
public sealed class CatalogueBuilder
{
    /// <summary>
    /// Filled only through Add and reordered once at the end of Build. Position matters, since
    /// CatalogueWriter writes the items in the order it is given.
    /// </summary>
    readonly List<Item> _items = [];

    /// <summary>
    /// Exposes the live list rather than a copy, so it shows whatever has been added so far.
    /// </summary>
    public IReadOnlyList<Item> Items => _items;

    /// <summary>
    /// A builder made with a plain new has an empty catalogue; only this method fills it. Hair is
    /// made for Themes.All but signature items only for Themes.Named, so a theme outside Named gets
    /// hair and nothing more.
    /// </summary>
    public static CatalogueBuilder Build()
    {
        // Basics runs before the themed steps because the insertion index is the last sort key
        // below: within a slot, its items stay ahead of the themed ones. Backgrounds can run last
        // because its slots are shared with no other step.
        var b = new CatalogueBuilder();
        b.Basics();
        foreach (var theme in Themes.All) b.HairSet(theme);
        foreach (var theme in Themes.Named) b.Signature(theme);
        b.Backgrounds();
        // the grid lists a slot in catalogue order: bare item first, then Default, then the themes
        var order = b._items.Select((item, i) => (item, i))
            .OrderBy(p => (int)p.item.Type).ThenBy(p => p.item.IsNone ? 0 : 1).ThenBy(p => p.i).Select(p => p.item).ToList();
        // The sorted sequence was already turned into its own list by ToList. A lazy query would
        // still read _items here and find it empty after Clear.
        b._items.Clear();
        b._items.AddRange(order);
        return b;
    }

    /// <summary>
    /// ToList runs the part sequence once, now, so iterator methods and lambdas are not evaluated
    /// again later. With no parts the item gets an empty list, and with no colour it gets white.
    /// </summary>
    void Add(string skin, CostumeType type, IEnumerable<Part>? parts = null, int theme = Themes.Default, SKColor? color = null, bool isDefault = false, string? picture = null) =>
        _items.Add(new Item { Skin = skin, Type = type, Parts = parts?.ToList() ?? [], Theme = theme, Color = color ?? SKColors.White, IsDefault = isDefault, Picture = picture });

    /// <summary>
    /// Adds the "wear nothing" choice of a slot. Item.IsNone recognises it by being default with no
    /// parts and no picture, which is what puts it first in the sort and gives it the crossed
    /// circle icon. Giving it parts or a picture would turn it into an ordinary item.
    /// </summary>
    void None(string slot, CostumeType type) => Add($"{slot}/none", type, theme: Themes.Unset, isDefault: true);

    /// <summary>
    /// Adds a left and a right item that share one id. The part factory receives the side as a
    /// sign, -1 for left and 1 for right, the same convention Body uses to mirror x. Pair("eye",
    /// EyeL, EyeR, "happy", ...) yields eye_l/happy and eye_r/happy.
    /// </summary>
    void Pair(string slotL, CostumeType typeL, CostumeType typeR, string id, Func<int, IEnumerable<Part>> parts, int theme = Themes.Default)
    {
        Add($"{slotL}_l/{id}", typeL, parts(-1), theme);
        Add($"{slotL}_r/{id}", typeR, parts(1), theme);
    }

    /// <summary>
    /// Appends _l and _r to the slot before None adds its own ending, so "hair" becomes hair_l/none
    /// and hair_r/none.
    /// </summary>
    void NonePair(string slot, CostumeType l, CostumeType r) { None(slot + "_l", l); None(slot + "_r", r); }

    /// <summary>
    /// The ids become skins such as body_color/peach. They are also used by name elsewhere: Basics
    /// marks porcelain as the default and Outfits picks peach, fair, tan, porcelain, brown and
    /// lavender, so a renamed id must be changed in those places too.
    /// </summary>
    public static readonly (string Id, string Hex)[] BodyColors =
    [
        ("peach", "FFE2D2"), ("fair", "FFF1E8"), ("tan", "F1C7A2"), ("brown", "C8916C"), ("cocoa", "9A6A50"),
        ("porcelain", "FFFFFF"), ("rose", "FFD3DE"), ("lavender", "E6DAFF"), ("mint", "D4F5E4"),
        ("sky", "D6E9FF"), ("lemon", "FFF4C8"), ("lilac", "F2D6F6"),
    ];

    /// <summary>
    /// Each style makes two items, one per eye, and there is no "none" choice for eyes. Outfits
    /// refers to these ids as plain strings, which the compiler does not check.
    /// </summary>
    public static readonly EyeStyle[] Eyes =
    [
        new("round_violet", EyeShape.Round, "7E6BD6"), new("round_blue", EyeShape.Round, "4F8FE0"),
        new("almond_green", EyeShape.Almond, "3FAF7A"), new("droopy_amber", EyeShape.Droopy, "D8903A"),
        new("sharp_red", EyeShape.Sharp, "D84A5A"), new("sleepy_teal", EyeShape.Sleepy, "3AA8A8"),
        new("happy", EyeShape.Happy, "7E6BD6"), new("sparkly_pink", EyeShape.Sparkly, "E85A9A", Highlights: 3),
        new("star_gold", EyeShape.Round, "D8A83A", Pupil.Star), new("heart_rose", EyeShape.Round, "E0607A", Pupil.Heart),
        new("cat_lime", EyeShape.Almond, "8AC83A", Pupil.Slit), new("ring_ice", EyeShape.Round, "6AB8E8", Pupil.Ring),
        new("droopy_brown", EyeShape.Droopy, "8A5A3A"), new("almond_violet", EyeShape.Almond, "9A5AD8", Highlights: 3),
        new("sharp_silver", EyeShape.Sharp, "8A8AA8"), new("cross_sky", EyeShape.Sparkly, "5AA8F0", Pupil.Cross),
    ];

    /// <summary>
    /// Each entry gives a left and a right item through Pair, and its id is what Outfits passes as
    /// the brow argument.
    /// </summary>
    static readonly BrowStyle[] Brows =
    [
        new("soft_brown", "8A5A48", 0, 0, 7), new("thin_dark", "4A3A4A", 2, 4, 5), new("thick", "6A4A3A", 0, 0, 10),
        new("worried", "8A5A48", 0, -12, 7), new("fierce", "5A3A3A", -4, 14, 8), new("round_dots", "8A5A48", 0, 0, 11, 0.5f),
        new("high_arch", "8A5A48", 8, 0, 6), new("pink", "E07A9A", 0, 0, 7), new("blonde", "D8A860", 0, 0, 7), new("straight", "5A4A4A", 0, -2, 6),
    ];

    /// <summary>
    /// Position in this array is the number handed to Face.Mouth: "cat" is third, so it is drawn by
    /// Face.Mouth(2). Inserting or moving an id shifts the drawing of the ids after it, so the
    /// order must stay in step with Face.Mouth.
    /// </summary>
    static readonly string[] Mouths = ["smile", "open_smile", "cat", "little_o", "grin", "pout", "tongue", "smirk", "laugh", "wavy", "kiss", "fang", "surprised", "shout"];
    /// <summary>
    /// Works like Mouths: the index selects the drawing, so "button" is drawn by Face.Nose(2).
    /// </summary>
    static readonly string[] Noses = ["dot", "curve", "button", "hook", "shine", "nostrils", "heart"];

    /// <summary>
    /// Becomes the item shirt/basic_dress in Basics, which outfit_01 wears.
    /// </summary>
    public static readonly ShirtStyle BaseShirt = new(Garment.Dress, "C8B8FF", "FF9CC6");

    /// <summary>
    /// Adds the items that belong to the Default theme, with a "none" choice for each slot that may
    /// stay empty. Eyes, mouth, nose, shirt and body colour get no such choice. The "none" items of
    /// the hair sides, extensions and top are added here too, though the hair itself comes later
    /// from HairSet.
    /// </summary>
    void Basics()
    {
        // The tint is the whole content of a body colour, so it has no parts. Porcelain is
        // therefore default and without parts, and only the BodyColor test in Item.IsNone keeps it
        // from counting as "none".
        foreach (var (id, hex) in BodyColors) Add($"body_color/{id}", BodyColor, color: Col.Hex(hex), isDefault: id == "porcelain");

        None("cheekbone", Cheekbone);
        foreach (var (id, kind, col) in new[]
        {
            ("soft_pink", Face.BlushKind.Soft, "FF9AAE"), ("lines", Face.BlushKind.Lines, "FF9AAE"), ("peach", Face.BlushKind.Soft, "FFB48A"),
            ("hearts", Face.BlushKind.Hearts, "FF8FB5"), ("stars", Face.BlushKind.Stars, "FFD36E"), ("freckles", Face.BlushKind.Freckles, "C98E66"),
            ("deep_rose", Face.BlushKind.Deep, "FF7A9A"), ("bandage", Face.BlushKind.Bandage, "FFE2C0"), ("swirl", Face.BlushKind.Swirl, "FF9AAE"),
        })
            Add($"cheekbone/{id}", Cheekbone, [Face.Blush(kind, col)]);

        foreach (var e in Eyes) Pair("eye", EyeL, EyeR, e.Id, s => Face.Eye(e, s));
        NonePair("eyebrow", EyebrowL, EyebrowR);
        foreach (var br in Brows) Pair("eyebrow", EyebrowL, EyebrowR, br.Id, s => [Face.Brow(br, s)]);
        NonePair("eye_decor", EyeDecorL, EyeDecorR);
        // Goes through the enum itself, so a new DecorKind member adds two items with no change
        // here. Its name passes through Snake and becomes part of the skin, so renaming the member
        // renames the skins.
        foreach (var d in Enum.GetValues<Face.DecorKind>())
            Pair("eye_decor", EyeDecorL, EyeDecorR, Snake(d.ToString()), s => Face.Decor(d, s));

        NonePair("hair", HairL, HairR);
        NonePair("hair_ext", HairExtensionL, HairExtensionR);
        None("hair_top", HairTop);

        NonePair("hand", HandL, HandR);
        foreach (var (kind, m, a) in new[] { (HandKind.Wand, "FFE08A", "FF9CC6"), (HandKind.Lollipop, "9FD8FF", "FFFFFF"), (HandKind.Flower, "FF9CC6", ""), (HandKind.Balloon, "B89BE8", ""), (HandKind.Glove, "FFFFFF", "FF9CC6"), (HandKind.Bracelet, "FFD66E", "FF7A9A") })
            Pair("hand", HandL, HandR, Snake(kind.ToString()), s => Accessories.Hand(kind, m, a == "" ? "FFFFFF" : a, s));

        None("hat", Hat);
        foreach (var (kind, m, a) in new[] { (HatKind.Beret, "FF9CC6", ""), (HatKind.Crown, "FFD66E", "FF7A9A"), (HatKind.CatBand, "5A4660", "FFB7D5"), (HatKind.BowBand, "FFFFFF", "FF7A9A"), (HatKind.Cap, "8FB8FF", "FFFFFF"), (HatKind.Beanie, "9EE6C4", "FFFFFF") })
            Add($"hat/{Snake(kind.ToString())}", Hat, [Accessories.Hat(kind, m, a == "" ? "FFFFFF" : a)]);

        None("mask", Mask);
        foreach (var (kind, m, a) in new[] { (MaskKind.Cat, "FFFFFF", "5A4660"), (MaskKind.Bunny, "FFE8F0", "FF7A9A"), (MaskKind.Bandana, "FF8A8A", "FFFFFF") })
            Add($"mask/{Snake(kind.ToString())}", Mask, [Accessories.Mask(kind, m, a)]);

        // Pairs each id with its index before adding, because the id names the skin while the
        // index selects the drawing.
        foreach (var m in Mouths.Select((id, i) => (id, i))) Add($"mouth/{m.id}", Mouth, [Face.Mouth(m.i)]);
        foreach (var n in Noses.Select((id, i) => (id, i))) Add($"nose/{n.id}", Nose, [Face.Nose(n.i)]);

        foreach (var (id, st) in new[]
        {
            ("basic_dress", BaseShirt), ("sailor", new ShirtStyle(Garment.Sailor, "FFFFFF", "6A8AE0")),
            ("hoodie", new ShirtStyle(Garment.Hoodie, "FFB7D5", "FFFFFF")), ("overalls", new ShirtStyle(Garment.Overalls, "8FB8FF", "FFFFFF", PatternKind.Stripes)),
            ("tee", new ShirtStyle(Garment.Tee, "FFFFFF", "FFB36B")), ("sweater", new ShirtStyle(Garment.Sweater, "FFE8A0", "FF9CC6")),
            ("polka_dress", new ShirtStyle(Garment.Dress, "FF9CC6", "FFFFFF", PatternKind.Dots)), ("school", new ShirtStyle(Garment.Blazer, "5A5A8A", "D86A7A")),
        })
            Add($"shirt/{id}", Shirt, Clothes.Shirt(st));

        NonePair("earring", EarringL, EarringR);
        foreach (var (kind, col) in new[] { (EarringKind.Hoop, "FFD66E"), (EarringKind.Pearl, "FFFFFF"), (EarringKind.Gem, "9FD8FF"), (EarringKind.Star, "FFD66E") })
            Pair("earring", EarringL, EarringR, Snake(kind.ToString()), s => [Accessories.Earring(kind, col, s)]);

        None("choker", Choker);
        foreach (var (kind, col) in new[] { (ChokerKind.Ribbon, "4A3A5A"), (ChokerKind.Lace, "FFFFFF"), (ChokerKind.Pearl, "FFFFFF") })
            Add($"choker/{Snake(kind.ToString())}", Choker, [Accessories.Choker(kind, col)]);

        None("necklace", Necklace);
        foreach (var (kind, col) in new[] { (NecklaceKind.Locket, "FF9CC6"), (NecklaceKind.Key, "FF9CC6"), (NecklaceKind.Gem, "B89BE8") })
            Add($"necklace/{Snake(kind.ToString())}", Necklace, [Accessories.Necklace(kind, col)]);

        None("glasses", Glasses);
        foreach (var (kind, f, l) in new[] { (GlassesKind.Round, "A07A5A", "D8ECFF"), (GlassesKind.Star, "FF9CC6", "FFE8A0"), (GlassesKind.Shades, "4A3A5A", "3A3050") })
            Add($"glasses/{Snake(kind.ToString())}", Glasses, [Accessories.Glasses(kind, f, l)]);

        None("blindfold", Blindfold);
        foreach (var (kind, m, a) in new[] { (BlindKind.Ribbon, "FF9CC6", "FFFFFF"), (BlindKind.Lace, "FFFFFF", "B89BE8") })
            Add($"blindfold/{Snake(kind.ToString())}", Blindfold, [Accessories.Blindfold(kind, m, a)]);

        None("wing", Wing);
        foreach (var (kind, m, a) in new[] { (WingKind.Angel, "FFFFFF", "D0D8FF"), (WingKind.Bat, "6A4A8A", "B89BE8"), (WingKind.Fairy, "FFC2E8", "B8F0FF") })
            Add($"wing/{Snake(kind.ToString())}", Wing, Accessories.Wings(kind, m, a));
    }

    /// <summary>
    /// Adds between two and seven items for a theme. Front and back hair are always made; sides and
    /// extensions add two each and the top adds one, but only when the style has them. All of them
    /// carry theme.Value, which is how Outfits later gathers a complete hairstyle.
    /// </summary>
    void HairSet(Theme theme)
    {
        var st = theme.Style;
        var pal = theme.Palette;
        string id = theme.Slug;
        Add($"hair_front/{id}", HairFront, [FrontHair.Make(st, pal)], theme.Value);
        Add($"hair_behind/{id}", HairBehind, [BackHair.Make(st, pal)], theme.Value);
        if (st.Side != Side.None) Pair("hair", HairL, HairR, id, s => [SideHair.Make(st, pal, s)], theme.Value);
        if (st.Ext != Ext.None) Pair("hair_ext", HairExtensionL, HairExtensionR, id, s => [ExtensionHair.Make(st, pal, s)], theme.Value);
        if (st.Top != Top.None) Add($"hair_top/{id}", HairTop, [TopHair.Make(st, pal)], theme.Value);
    }

    /// <summary>
    /// Reads the theme's signature text, split at colons: the slot word, then the kind, then
    /// colours. For example hat:Crown:FFD66E:FF7A9A gives a crown with those two colours. A shirt
    /// needs five fields, ending in the pattern, while chokers, necklaces and earrings read only
    /// three. Enum.Parse is case-sensitive and throws on an unknown kind, and a missing field
    /// throws an index error, so a malformed signature stops Build.
    /// </summary>
    void Signature(Theme theme)
    {
        var f = theme.Signature.Split(':');
        string id = theme.Slug;
        int t = theme.Value;
        switch (f[0])
        {
            case "shirt": Add($"shirt/{id}", Shirt, Clothes.Shirt(new ShirtStyle(Enum.Parse<Garment>(f[1]), f[2], f[3], Enum.Parse<PatternKind>(f[4]))), t); break;
            case "hat": Add($"hat/{id}", Hat, [Accessories.Hat(Enum.Parse<HatKind>(f[1]), f[2], f[3])], t); break;
            case "glasses": Add($"glasses/{id}", Glasses, [Accessories.Glasses(Enum.Parse<GlassesKind>(f[1]), f[2], f[3])], t); break;
            case "mask": Add($"mask/{id}", Mask, [Accessories.Mask(Enum.Parse<MaskKind>(f[1]), f[2], f[3])], t); break;
            case "blindfold": Add($"blindfold/{id}", Blindfold, [Accessories.Blindfold(Enum.Parse<BlindKind>(f[1]), f[2], f[3])], t); break;
            case "choker": Add($"choker/{id}", Choker, [Accessories.Choker(Enum.Parse<ChokerKind>(f[1]), f[2])], t); break;
            case "necklace": Add($"necklace/{id}", Necklace, [Accessories.Necklace(Enum.Parse<NecklaceKind>(f[1]), f[2])], t); break;
            case "wing": Add($"wing/{id}", Wing, Accessories.Wings(Enum.Parse<WingKind>(f[1]), f[2], f[3]), t); break;
            case "earring":
                // Parsed once before Pair, since the lambda runs for both sides. Variables
                // declared in one case are in scope for the whole switch, so the hand case needs a
                // different name.
                var ek = Enum.Parse<EarringKind>(f[1]);
                Pair("earring", EarringL, EarringR, id, s => [Accessories.Earring(ek, f[2], s)], t);
                break;
            case "hand":
                var hk = Enum.Parse<HandKind>(f[1]);
                Pair("hand", HandL, HandR, id, s => Accessories.Hand(hk, f[2], f[3], s), t);
                break;
            // Reached when the first field is none of the slot words above; the message quotes the
            // whole signature to show which theme text is wrong.
            default: throw new InvalidOperationException($"unknown signature {theme.Signature}");
        }
    }

    /// <summary>
    /// Scenes and decorations refer to a drawn picture by path, while solid and gradient
    /// backgrounds carry only a colour. The part after the slash in a scene or decoration skin must
    /// stay the plain kind name, because IconPainter cuts it out and passes it to SceneArt or
    /// DecorArt.
    /// </summary>
    void Backgrounds()
    {
        None("background", Background);
        foreach (var scene in SceneArt.ItemScenes) Add($"background/{scene}", Background, picture: $"pictures/bg_{scene}");
        None("background_solid", BackgroundSolid);
        foreach (var (id, hex) in SolidColors) Add($"background_solid/{id}", BackgroundSolid, color: Col.Hex(hex));
        None("background_gradient", BackgroundGradient);
        foreach (var (id, hex) in GradientColors) Add($"background_gradient/{id}", BackgroundGradient, color: Col.Hex(hex));
        None("background_decor", BackgroundDecor);
        foreach (var decor in DecorArt.Kinds) Add($"background_decor/{decor}", BackgroundDecor, picture: $"pictures/decor_{decor}");
    }

    public static readonly (string, string)[] SolidColors =
    [
        ("blush", "FFD6E4FF"), ("lavender", "E4DAFFFF"), ("mint", "D2F4E4FF"), ("sky", "D2E8FFFF"), ("lemon", "FFF3C4FF"), ("peach", "FFE0CCFF"),
        ("lilac", "F0D2F8FF"), ("cream", "FFF8EEFF"), ("rose", "FFB8CCFF"), ("periwinkle", "B8C4FFFF"), ("aqua", "B8F0ECFF"), ("night", "4A4270FF"),
    ];

    /// <summary>
    /// These codes have eight digits where the body colours have six. IconPainter sets the alpha of
    /// the parsed colour to 255, so the icon is opaque whatever alpha the item has.
    /// </summary>
    public static readonly (string, string)[] GradientColors =
    [
        ("pink_glow", "FF9CC6B0"), ("violet_glow", "B392E3B0"), ("sunset", "FFB36BA0"), ("ocean", "6AB8F0A0"),
        ("mint_glow", "8FE0C0A0"), ("gold_glow", "FFE08AB0"), ("berry", "D85A9AA0"), ("midnight", "3A3060C0"),
    ];

    /// <summary>
    /// Turns short ids into full skin names. They are joined as text with no lookup in the
    /// catalogue, so an id renamed elsewhere has to be renamed here as well.
    /// </summary>
    public List<Outfit> Outfits()
    {
        // The fixed arguments are bare ids that get their slot prefix here, and paired slots get
        // the same id on both sides. The extra arguments must already be full skins, such as
        // hat/crown or hand_l/wand.
        Outfit Make(string name, string body, string eye, string brow, string mouth, string nose, string cheek, Theme hair, string shirt, params string[] extra)
        {
            var list = new List<string> { $"body_color/{body}", $"cheekbone/{cheek}", $"eye_l/{eye}", $"eye_r/{eye}", $"eyebrow_l/{brow}", $"eyebrow_r/{brow}" };
            // Takes each hair item of the theme that exists, so a style without sides or top
            // simply adds fewer skins. On a builder that was not filled by Build this finds
            // nothing and the outfit has no hair.
            list.AddRange(_items.Where(i => i.Theme == hair.Value && i.Type is HairL or HairR or HairExtensionL or HairExtensionR or HairTop or HairBehind or HairFront).Select(i => i.Skin));
            list.AddRange([$"mouth/{mouth}", $"nose/{nose}", $"shirt/{shirt}"]);
            list.AddRange(extra);
            return new Outfit(name, list);
        }
        // First throws if no named theme has this exact name, so a misspelt theme fails at once
        // instead of giving an outfit without hair.
        Theme T(string name) => Themes.Named.First(t => t.Name == name);
        return
        [
            Make("outfit_01", "peach", "round_violet", "soft_brown", "smile", "dot", "soft_pink", Themes.Classic, "basic_dress"),
            Make("outfit_02", "fair", "sparkly_pink", "pink", "open_smile", "dot", "lines", T("Star Idol"), "star_idol", "hat/crown", "earring_l/star", "earring_r/star"),
            Make("outfit_03", "tan", "round_blue", "soft_brown", "cat", "curve", "soft_pink", T("Sea Breeze"), "sea_breeze", "choker/ribbon"),
            Make("outfit_04", "porcelain", "ring_ice", "thin_dark", "little_o", "dot", "hearts", T("Frost Queen"), "crystal_tiara", "hat/frost_queen", "necklace/gem"),
            Make("outfit_05", "peach", "star_gold", "blonde", "grin", "button", "stars", T("Honey Bee"), "honey_bee", "hand_l/wand", "hand_r/wand"),
            Make("outfit_06", "brown", "almond_green", "soft_brown", "smirk", "dot", "freckles", T("Forest Sprite"), "forest_sprite", "wing/fairy"),
            Make("outfit_07", "lavender", "heart_rose", "pink", "kiss", "heart", "deep_rose", T("Candy Witch"), "polka_dress", "hat/candy_witch", "hand_r/lollipop", "hand_l/lollipop"),
            Make("outfit_08", "fair", "droopy_amber", "worried", "smile", "dot", "peach", T("Peach Tea"), "peach_tea", "glasses/round"),
        ];
    }

    /// <summary>
    /// Puts an underscore before each capital except the first letter and lowers everything:
    /// CatBand becomes cat_band and Wand becomes wand.
    /// </summary>
    static string Snake(string name) => string.Concat(name.Select((ch, i) => char.IsUpper(ch) && i > 0 ? "_" + char.ToLowerInvariant(ch) : char.ToLowerInvariant(ch).ToString()));
}
