/*
 * Checks the files the generator wrote: the catalogue, the skeleton, the sprite atlases and the
 * pictures. Most tests follow names from one file to another, such as from a costume to its skin,
 * icon and picture, since a name that leads nowhere would only show when the game loads it. Others
 * hold the limits on atlas pages and the rule that a second run gives identical output.
 */
using System.Text.Json;
using ArtGen;
using ArtGen.Catalogue;
using Engine.Skeleton;

namespace ArtGen.Tests;

/// <summary>
/// The collection shares one generated folder among its test classes, so a test must not change
/// anything in it.
/// </summary>
[Collection("art")]
public sealed class GeneratedArtTests(GeneratedArtFixture art)
{
    static readonly string[] Animations =
        ["idle", "hello_1", "hello_2", "pose_1", "pose_2", "pose_3", "win", "lose_1", "lose_2", "photo_1", "photo_2", "photo_3", "photo_4"];

    [Fact]
    public void Catalogue_items_are_unique_and_every_slot_is_stocked()
    {
        var costumes = art.Json("catalogue.json").GetProperty("costumes").EnumerateArray().ToList();
        var skins = costumes.Select(c => c.GetProperty("skin").GetString()!).ToList();
        Assert.Equal(skins.Count, skins.Distinct().Count());
        Assert.InRange(skins.Count, 450, 650);
        // Enum.Parse throws on a name that CostumeType lacks, so an unknown type in the catalogue
        // fails here as well.
        var types = costumes.Select(c => Enum.Parse<CostumeType>(c.GetProperty("type").GetString()!)).ToHashSet();
        foreach (var t in Enum.GetValues<CostumeType>().Where(t => t != CostumeType.Unset)) Assert.Contains(t, types);
        Assert.True(costumes.Count(c => c.GetProperty("type").GetString() == "BodyColor") >= 8);
    }

    [Fact]
    public void Every_theme_has_a_name_and_a_hair_set()
    {
        var root = art.Json("catalogue.json");
        var themes = root.GetProperty("themes").EnumerateArray().Select(t => t.GetProperty("value").GetInt32()).ToList();
        // The second argument of Range is a count: the runs are 2 to 34 and 47 to 79, which makes
        // 71 themes with the single ones. The order counts too, because lists are compared.
        int[] expected = [1, .. Enumerable.Range(2, 33), 39, 42, 43, 44, .. Enumerable.Range(47, 33)];
        Assert.Equal(expected, themes);
        var costumes = root.GetProperty("costumes").EnumerateArray().ToList();
        foreach (int theme in themes)
            foreach (var slot in new[] { "HairFront", "HairBehind" })
                Assert.Contains(costumes, c => c.GetProperty("characterType").GetInt32() == theme && c.GetProperty("type").GetString() == slot);
    }

    [Fact]
    public void Icons_pictures_and_outfits_resolve()
    {
        var root = art.Json("catalogue.json");
        var sprites = art.Sprites();
        var skins = new HashSet<string>();
        foreach (var c in root.GetProperty("costumes").EnumerateArray())
        {
            // The skins are gathered in this loop because the outfits checked after it may name
            // only skins from the catalogue.
            skins.Add(c.GetProperty("skin").GetString()!);
            Assert.True(sprites.ContainsKey(c.GetProperty("icon").GetString()!), c.GetProperty("icon").GetString());
            // A picture is optional: a value that is not a string is skipped, while a string must
            // be the path of a PNG in the output folder, without its extension.
            if (c.GetProperty("picture").ValueKind == JsonValueKind.String)
                Assert.True(File.Exists(Path.Combine(art.Folder, c.GetProperty("picture").GetString()! + ".png")));
        }
        var outfits = root.GetProperty("characters").EnumerateArray().ToList();
        Assert.True(outfits.Count >= 6);
        foreach (var o in outfits)
            foreach (var s in o.GetProperty("costumes").EnumerateArray())
                Assert.Contains(s.GetString()!, skins);
    }

    [Fact]
    public void Skeleton_parses_and_holds_every_skin_sprite_and_animation()
    {
        var data = SkeletonData.Parse(File.ReadAllText(Path.Combine(art.Folder, "skeleton.json")));
        var sprites = art.Sprites();
        foreach (var c in art.Json("catalogue.json").GetProperty("costumes").EnumerateArray())
            Assert.NotNull(data.FindSkin(c.GetProperty("skin").GetString()!));
        // The cast is part of the check: an attachment that is not a region throws and fails the
        // test.
        foreach (var skin in data.skins)
            foreach (var (_, _, attachment) in skin.attachments)
                Assert.True(sprites.ContainsKey(((RegionAttachment)attachment).sprite), ((RegionAttachment)attachment).sprite);
        foreach (var name in Animations) Assert.NotNull(data.FindAnimation(name));

        // The slot and skin lists are read from the raw JSON, and each name must then be found in
        // the parsed skeleton.
        var root = art.Json("skeleton.json");
        foreach (var slot in root.GetProperty("bodySlots").EnumerateArray()) Assert.NotNull(data.FindSlot(slot.GetString()!));
        foreach (var skin in root.GetProperty("baseSkins").EnumerateArray()) Assert.NotNull(data.FindSkin(skin.GetString()!));
    }

    [Fact]
    public void Item_atlases_come_in_small_pages_and_the_first_look_reads_one_of_them()
    {
        var folder = Path.Combine(art.Folder, "sprites");
        foreach (var png in Directory.GetFiles(folder, "*.png"))
        {
            var (w, h) = PngSize(png);
            var name = Path.GetFileNameWithoutExtension(png);
            // These two atlases may be larger than an item page but, as checked below, may not run
            // on to a second page.
            if (name is "ui" or "splash") continue;
            Assert.True(w <= Generator.ItemPage && h <= Generator.ItemPage, $"{name} is {w} × {h}");
        }
        // The splash's first frame draws from its own page, and uploads the interface atlas (one page) during its wait.
        Assert.Empty(Directory.GetFiles(folder, "ui_*"));
        Assert.Empty(Directory.GetFiles(folder, "splash_*"));

        var sprites = art.Sprites();
        var firstLook = art.Json("catalogue.json").GetProperty("characters")[0].GetProperty("costumes").EnumerateArray().Select(c => c.GetString()!).ToHashSet();
        // A sprite belongs to a skin if its name is the skin's own or lies below it. The closing
        // slash keeps out a longer name with the same start: "a/1" must not match "a/10".
        var pages = sprites.Where(s => s.Key.StartsWith("char/base/") || firstLook.Any(skin => s.Key.StartsWith($"char/{skin}/") || s.Key == $"char/{skin}"))
            .Select(s => s.Value).ToHashSet();
        // Base body and first outfit together must come from this one texture; an item that slips
        // to another page adds a second entry and fails.
        Assert.Equal(["character.png"], pages);
    }

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the length and type of its header chunk, 4 bytes
    /// each. Width is therefore at byte 16 and height at byte 20, both big-endian.
    /// </summary>
    static (int W, int H) PngSize(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [Fact]
    public void A_second_run_writes_the_same_bytes()
    {
        // The second output goes beside the shared folder, not into it, and is removed in the
        // finally block because the fixture deletes only its own folder.
        string again = art.Folder + "-again";
        try
        {
            new Generator(art.Repo, again).Run();
            var first = Directory.GetFiles(art.Folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(art.Folder, f)).Order().ToList();
            var second = Directory.GetFiles(again, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(again, f)).Order().ToList();
            // The sets of files are compared first; the byte comparison walks only the first run's
            // files and would miss an extra one in the second.
            Assert.Equal(first, second);
            foreach (var f in first)
                Assert.True(File.ReadAllBytes(Path.Combine(art.Folder, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again, f))), f);
        }
        finally
        {
            if (Directory.Exists(again)) Directory.Delete(again, true);
        }
    }
}
