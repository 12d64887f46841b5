/*
 * Holds the data from which the catalogue's hair sets and signature items are made. A Theme stores
 * compact strings, and its properties work them out on each access: Slug for skin ids, Palette for
 * the hair colours, Style for the hairstyle. Themes joins each table row with a number from Values
 * by position to form Named, and All puts Classic in front. CatalogueBuilder turns the themes into
 * items, and CatalogueWriter lists their values and names.
 */
using ArtGen.Hair;

namespace ArtGen.Catalogue;

/// <summary>One character theme: a name, a hairstyle with its colours, and its signature item.</summary>
public sealed record Theme(int Value, string Name, string Family, string Hair, string Tie, string Signature)
{
    /// <summary>
    /// Star Idol becomes star_idol, the id in shirt/star_idol. Renaming a theme therefore changes
    /// its skin ids, and names that differ only in case or apostrophes would give the same ones.
    /// </summary>
    public string Slug => Name.ToLowerInvariant().Replace(' ', '_').Replace("'", "");
    public HairPalette Palette => HairPalette.From(Hair, Tie);

    /// <summary>Family preset, optionally with "/fringe" and "+top" overrides ("bob/swept+ahoge").</summary>
    public HairStyle Style
    {
        get
        {
            string fam = Family;
            Top? top = null;
            Fringe? fringe = null;
            // The part after the plus has to be cut off before the slash is handled.
            // bob/swept+ahoge gives the top ahoge and leaves bob/swept, which gives the fringe
            // swept and leaves bob; in the other order the fringe text would be swept+ahoge, which
            // Enum.Parse rejects. Case is ignored.
            if (fam.Contains('+')) { top = Enum.Parse<Top>(fam[(fam.IndexOf('+') + 1)..], true); fam = fam[..fam.IndexOf('+')]; }
            if (fam.Contains('/')) { fringe = Enum.Parse<Fringe>(fam[(fam.IndexOf('/') + 1)..], true); fam = fam[..fam.IndexOf('/')]; }
            var st = HairStyle.Preset(fam);
            // An override left null falls back to the preset, so twin keeps both values and
            // long+catTufts changes only the top.
            return st with { Top = top ?? st.Top, Fringe = fringe ?? st.Fringe };
        }
    }
}

/// <summary>The 70 named themes plus Default. Values follow the game's theme numbering (gaps included).</summary>
public static class Themes
{
    /// <summary>
    /// 0 marks the none items, which belong to no theme; 1 is shared by the basic items and
    /// Classic.
    /// </summary>
    public const int Unset = 0, Default = 1;

    /// <summary>
    /// Kept out of Table, so it takes no number from Values; All adds it back for the hair sets and
    /// the written theme list.
    /// </summary>
    public static readonly Theme Classic = new(Default, "Classic", "bob+ahoge", "8A5A48", "FF9AB8", "");

    /// <summary>
    /// Row order matters: a row gets its number from Values by position, so inserting or moving one
    /// changes the theme values of other rows. A new row goes at the end, with one more number in
    /// Values. Family uses the notation that Theme.Style reads, and Signature the colon-separated
    /// fields that CatalogueBuilder.Signature splits.
    /// </summary>
    static readonly (string Name, string Family, string Hair, string Tie, string Signature)[] Table =
    [
        ("Star Idol", "twin", "FFB3D1", "FFFFFF", "shirt:Idol:FF9CC6:FFFFFF:Stars"),
        ("Moon Bunny", "long+catTufts", "F3F0FF", "B8A6FF", "hat:BunnyBand:FFFFFF:FFB7D5"),
        ("Candy Witch", "waves", "C69CFF", "FF8FC8", "hat:Witch:7E5BC9:FFB7D5"),
        ("Sea Breeze", "bob/swept", "7FD6E0", "FFFFFF", "shirt:Sailor:FFFFFF:5B8FE0:None"),
        ("Cherry Blossom", "hime", "F8A5B8", "FFFFFF", "hat:FlowerCrown:FFC2D4:FFFFFF"),
        ("Sky Pilot", "pixie", "A7C8F5", "FFD66E", "glasses:Round:8A7A6A:9FD8FF"),
        ("Honey Bee", "spacebuns", "FFD26A", "5A4660", "shirt:Overalls:FFD26A:FFFFFF:Dots"),
        ("Mint Fairy", "pigtails", "9EE6C4", "FFFFFF", "wing:Fairy:B8F0FF:FFC2E8"),
        ("Night Owl", "fringe", "3E3A66", "FFD66E", "glasses:Square:5A4660:B8A6FF"),
        ("Sunny Day", "ponytail", "FFB36B", "FFFFFF", "shirt:Tee:FFF4B8:FF9A6B:None"),
        ("Velvet Rose", "drills", "C2436A", "2E2540", "choker:Ribbon:7A2444"),
        ("Frost Queen", "long/blunt", "DDEBFF", "9FD8FF", "hat:Tiara:FFFFFF:9FD8FF"),
        ("Peach Tea", "bun", "FFC2A0", "FFFFFF", "shirt:Wrap:FFB4A0:FFE8B8:Dots"),
        ("Lavender Dream", "curls", "B9A2F0", "FFFFFF", "necklace:Star:FFE08A"),
        ("Coral Reef", "braids", "FF8F80", "6FD1C8", "earring:Pearl:FFB4A8"),
        ("Cloud Dancer", "loops", "E9EEF8", "B8D0FF", "shirt:Tutu:FFFFFF:B8D0FF:None"),
        ("Berry Jam", "bob/parted", "9A3C6A", "FFB7D5", "hand:Lollipop:FF8FB5:FFFFFF"),
        ("Lemon Drop", "twin/blunt", "FFF08A", "8ED9A0", "earring:Cherry:FF5A78"),
        ("Forest Sprite", "puffs", "6FAF6A", "FFD66E", "shirt:Cape:7BBF7A:FFE08A:Stars"),
        ("Cocoa Bean", "ponytail/blunt", "6A4434", "FF9AB8", "hat:Beret:B05A5A:FFFFFF"),
        ("Stardust", "spiky", "4A5AA8", "FFD66E", "wing:Star:FFE08A:FFFFFF"),
        ("Rainbow Pop", "pigtails/blunt", "FF9EC9", "8FD8FF", "shirt:Dress:9FD8FF:FF9EC9:Hearts"),
        ("Silver Bell", "bob", "D6D8E4", "FF7A9A", "choker:Bell:FF7A9A"),
        ("Ruby Heart", "long/swept", "E04866", "FFFFFF", "glasses:Heart:FF5A78:FF8FB5"),
        ("Lilac Breeze", "waves/airy", "D2B8F5", "FFFFFF", "shirt:Sweater:E7D6FF:B89BE8:None"),
        ("Ocean Pearl", "curls/parted", "5A9FD8", "FFFFFF", "necklace:Pearls:FFFFFF"),
        ("Marshmallow", "bun/blunt", "FFE8EE", "FFB7D5", "hat:Beanie:FFE8EE:FFB7D5"),
        ("Firefly", "pixie/spiky", "F2C14E", "7A5BC9", "shirt:Hoodie:5A4A8A:FFD66E:None"),
        ("Snow Angel", "long", "FFFFFF", "B8D0FF", "wing:Angel:FFFFFF:D0D8FF"),
        ("Autumn Leaf", "braids/swept", "C8663A", "FFD66E", "shirt:Blazer:A0603A:E0A040:None"),
        ("Cotton Candy", "twin/curly", "FFC6E6", "B8E0FF", "hat:BowBand:FFC6E6:9FD8FF"),
        ("Meadow Song", "hime/airy", "9CCB6A", "FFFFFF", "hand:Flower:FFB7D5:FFFFFF"),
        ("Crystal Tiara", "drills/blunt", "BDE4FF", "FFFFFF", "shirt:Gown:CFE6FF:FFFFFF:Stars"),
        ("Plum Pudding", "fringe/parted", "7A3E8A", "FFD66E", "mask:Masquerade:7A3E8A:FFD66E"),
        ("Aurora", "waves/parted", "8FE0D0", "C69CFF", "shirt:Dress:C6B8FF:8FE0D0:Stars"),
        ("Bubble Gum", "spacebuns/swept", "FF8FC8", "FFFFFF", "hand:Balloon:FF8FC8:FFFFFF"),
        ("Thunder Kitty", "spiky+catTufts", "FFE066", "5A4660", "shirt:Hoodie:FFE066:5A4660:None"),
        ("Tulip Garden", "bob/curly", "FF9A8A", "FFFFFF", "earring:Heart:FF7A9A"),
        ("Sapphire Sky", "long/airy", "3F6FCF", "FFFFFF", "shirt:Sailor:E8F0FF:3F6FCF:None"),
        ("Sugar Plum", "curls/blunt", "B66FD0", "FFE08A", "wing:Butterfly:E8A8FF:FFE08A"),
        ("Moonlit Lake", "hime/parted", "2F3A66", "C9D8FF", "necklace:Gem:9FD8FF"),
        ("Strawberry Cream", "twin/airy", "FF7A9A", "FFFFFF", "shirt:Overalls:FF7A9A:FFFFFF:Hearts"),
        ("Pixel Hero", "pixie/blunt", "6A7AFF", "FFD66E", "hat:Cap:6A7AFF:FFD66E"),
        ("Dream Weaver", "loops/airy", "D8C8FF", "FFC2E8", "blindfold:SleepMask:D8C8FF:FFB7D5"),
        ("Sakura Wind", "ponytail/parted", "FFB8C8", "FFFFFF", "shirt:Wrap:FFD6E0:E07A9A:Dots"),
        ("Melody Maker", "bob/wavy+heartAhoge", "FF9FD0", "FFFFFF", "hand:Mic:FF9FD0:FFFFFF"),
        ("Comet Tail", "twin/spiky", "9FB8FF", "FFD66E", "earring:Star:FFE08A"),
        ("Jelly Bean", "puffs/blunt", "FF8A5A", "8ED9A0", "shirt:Tee:C6F0D8:FF8A5A:Dots"),
        ("Mermaid Song", "waves/swept", "6FD8C8", "FFB7D5", "necklace:Shell:FFC2D4"),
        ("Twilight", "long/heavy", "6A4A9A", "FFB7D5", "shirt:Cape:3E3558:C69CFF:Stars"),
        ("Sunflower", "braids/blunt", "FFC83A", "8A5A48", "hat:FlowerCrown:FFD83A:FFFFFF"),
        ("Rose Quartz", "drills/swept", "F5B8C8", "FFFFFF", "shirt:Idol:F5C2D2:FFFFFF:Hearts"),
        ("Bluebird", "bob/airy+ahoge", "7FA8F0", "FFFFFF", "choker:Heart:7FA8F0"),
        ("Ginger Snap", "spacebuns/parted", "D8743A", "FFFFFF", "shirt:Sweater:F0C8A0:D8743A:Stars"),
        ("Dandelion", "pigtails/swept", "FFE8A0", "FFFFFF", "hand:Fan:FFE8A0:FFB36B"),
        ("Violet Charm", "fringe/blunt", "9A6AE0", "FFFFFF", "earring:Moon:FFE08A"),
        ("Sparkle Gem", "twin/parted", "C8A8FF", "FFFFFF", "shirt:Gown:E8D8FF:C8A8FF:Stars"),
        ("Cinnamon Roll", "bun/parted", "A0603A", "FFE8B8", "hat:Beret:E8C8A0:FFFFFF"),
        ("Lullaby", "long/wavy", "C8D8F0", "FFFFFF", "blindfold:Ribbon:B8A6FF:FFB7D5"),
        ("Blossom Knight", "ponytail/spiky", "F2A0B8", "FFD66E", "shirt:Blazer:F2A0B8:FFFFFF:None"),
        ("Caramel Latte", "waves/blunt", "C8905A", "FFFFFF", "glasses:Round:A0603A:FFE8B8"),
        ("Skater Girl", "pixie/parted", "FF6A8A", "5A4660", "shirt:Hoodie:8FD8FF:FF6A8A:None"),
        ("Starlight Witch", "hime/swept", "3A3060", "FFD66E", "hat:Witch:3A3060:FFD66E"),
        ("Macaron", "curls/airy", "FFC8D8", "C6F0D8", "shirt:Dress:C6F0D8:FFC8D8:Dots"),
        ("Kitten Paws", "bob+catTufts", "F0E0D0", "FFB7D5", "mask:Cat:FFFFFF:FF8FB5"),
        ("Prism Heart", "loops/swept", "A8F0FF", "FF9EC9", "shirt:Idol:A8F0FF:FF9EC9:Stars"),
        ("Maple Syrup", "braids/parted", "8A4A2A", "FFB36B", "necklace:Locket:FF7A9A"),
        ("Pop Rocket", "spiky/blunt", "FF5A5A", "FFFFFF", "shirt:Tee:FFFFFF:FF5A5A:Stars"),
        ("Opal Wish", "long/parted+ahoge", "E8F8F0", "C69CFF", "hat:Halo:FFE08A:FFFFFF"),
        ("Tiny Dragon", "pigtails/spiky", "8AD86A", "FFD66E", "wing:Dragon:8AD86A:FFE08A"),
    ];

    /// <summary>
    /// 2 to 34 make 33 numbers, then come four single ones, then 47 to 79 with another 33: 70 in
    /// all, one per row of Table. Crystal Tiara, row 33, gets 34; Plum Pudding, the next, gets 39;
    /// Tulip Garden, row 38, gets 47.
    /// </summary>
    public static readonly IReadOnlyList<int> Values =
        [.. Enumerable.Range(2, 33), 39, 42, 43, 44, .. Enumerable.Range(47, 33)];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below Table
    /// and Values. With fewer numbers than rows the index runs out of range and the class fails to
    /// initialise; spare numbers at the end would go unnoticed.
    /// </summary>
    public static readonly IReadOnlyList<Theme> Named = Table.Select((t, i) => new Theme(Values[i], t.Name, t.Family, t.Hair, t.Tie, t.Signature)).ToList();

    public static IEnumerable<Theme> All => Named.Prepend(Classic);
}
