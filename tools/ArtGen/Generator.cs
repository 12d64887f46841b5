using System.Collections.Concurrent;
using System.Diagnostics;
using ArtGen.Catalogue;
using ArtGen.Character;
using ArtGen.Kit;
using ArtGen.Output;
using ArtGen.Recolour;
using ArtGen.Rig;
using ArtGen.Scenes;
using ArtGen.Ui;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen;

/// <summary>Runs every family of art in order and writes the stamp last, so a half-written folder is never taken as done.</summary>
public sealed class Generator(string repo, string output)
{
    /// <summary>The side of a character or icon atlas page: 4 MB once uploaded.</summary>
    public const int ItemPage = 1024;

    readonly Stopwatch _clock = Stopwatch.StartNew();

    public void Run()
    {
        string sprites = Path.Combine(output, "sprites"), pictures = Path.Combine(output, "pictures"), preview = Path.Combine(output, "preview");
        // Only our own folders are cleared: the sound generator writes beside them.
        Directory.CreateDirectory(output);
        File.Delete(Path.Combine(output, "art.stamp"));
        foreach (var d in new[] { sprites, pictures, preview, Path.Combine(output, "icon") })
        {
            if (Directory.Exists(d)) Directory.Delete(d, true);
            Directory.CreateDirectory(d);
        }
        Fonts.Folder = Path.Combine(repo, "assets", "fonts");

        var catalogue = CatalogueBuilder.Build();
        var items = catalogue.Items;
        var outfits = catalogue.Outfits();
        CatalogueCheck.Verify(items, outfits);

        // every character part, rendered and trimmed in parallel
        var baseParts = Body.Parts().ToList();
        var jobs = baseParts.Select(p => (Skin: SkeletonWriter.BaseSkin, Part: p, Sprite: $"char/base/{p.Attachment}"))
            .Concat(items.SelectMany(i => i.Parts.Select(p => (Skin: i.Skin, Part: p, Sprite: i.Parts.Count == 1 ? $"char/{i.Skin}" : $"char/{i.Skin}/{p.Attachment}"))))
            .ToList();
        var rendered = new RenderedPart?[jobs.Count];
        Parallel.For(0, jobs.Count, k => rendered[k] = PartRenderer.Render(jobs[k].Part, jobs[k].Sprite));
        var bySkin = jobs.Select((j, k) => (j.Skin, Part: rendered[k])).Where(x => x.Part != null)
            .GroupBy(x => x.Skin).ToDictionary(g => g.Key, g => (IReadOnlyList<RenderedPart>)g.Select(x => x.Part!).ToList());
        // Every costume item with parts of its own can be recoloured: its parts get a fabric and an ink layer.
        var skins = items.Where(i => i.Type != CostumeType.BodyColor && bySkin.ContainsKey(i.Skin)).Select(i => i.Skin).ToArray();
        var split = new IReadOnlyList<RenderedPart>[skins.Length];
        Parallel.For(0, skins.Length, k => split[k] = FabricSplit.Split(bySkin[skins[k]]));
        for (int k = 0; k < skins.Length; k++) bySkin[skins[k]] = split[k];
        var recolourable = bySkin.Where(e => e.Value.Any(p => p.Fabric != null)).Select(e => e.Key).ToHashSet();
        IReadOnlyList<RenderedPart> PartsOf(string skin) => bySkin.TryGetValue(skin, out var list) ? list : [];
        var body = PartsOf(SkeletonWriter.BaseSkin);
        Log($"{jobs.Count} character parts");

        var icons = new Sprite[items.Count];
        var iconLayers = new Sprite[items.Count][];
        var painter = new IconPainter(body);
        Parallel.For(0, items.Count, k =>
        {
            icons[k] = new Sprite(items[k].Icon, painter.Paint(items[k], PartsOf(items[k].Skin)));
            iconLayers[k] = painter.PaintLayers(items[k], PartsOf(items[k].Skin)) is { } layers
                ? [new Sprite(items[k].Icon + IconPainter.FabricSuffix, layers.Fabric), new Sprite(items[k].Icon + RenderedPart.InkSuffix, layers.Ink)]
                : [];
        });
        var ui = UiSprites.All().ToList();
        var uiSprites = new Sprite[ui.Count];
        Parallel.For(0, ui.Count, k => uiSprites[k] = ui[k].Render());
        var logos = Logos.All(ProductName()).Select(logo => logo.Render()).ToList();
        var avatars = Avatars.Paint(items, outfits, PartsOf, body);
        AppIcon.Write(Path.Combine(output, "icon"), AppIcon.Paint(Avatars.Portrait(0, 640, items, outfits, PartsOf, body)));
        Log($"{icons.Length} icons, {uiSprites.Length} interface sprites, {logos.Count} logos, {avatars.Count} avatars");

        // The body with the first ready-made outfit (the first look), then each other ready-made outfit (the loading
        // cover, opponents) keep to a small page each where they fit; every other item's parts, and each icon with
        // its layers, keep to one page.
        var outfitSkins = outfits.Select((o, k) => o.Costumes.Where(bySkin.ContainsKey).Prepend(k == 0 ? SkeletonWriter.BaseSkin : null)
            .OfType<string>().Except(outfits.Take(k).SelectMany(earlier => earlier.Costumes)).ToList()).ToList();
        var characterGroups = outfitSkins.Concat(bySkin.Keys.Except(outfitSkins.SelectMany(skins => skins)).Select(skin => new List<string> { skin }))
            .Select(skins => skins.SelectMany(skin => bySkin[skin]).SelectMany(CharacterSprites));
        var iconGroups = icons.Select((icon, k) => iconLayers[k].Prepend(icon));
        var writes = new ConcurrentBag<Action>();
        foreach (var (name, groups, width, height) in new (string, IEnumerable<IEnumerable<Sprite>>, int, int)[]
        {
            ("character", characterGroups, ItemPage, ItemPage),
            ("icons", iconGroups, ItemPage, ItemPage),
            // The splash's first frame draws only the logos: their small page is uploaded before it, the interface
            // atlas (one page) during the splash.
            ("splash", [logos], 1024, 2048),
            ("ui", [uiSprites.Concat(avatars)], 2048, 4096),
        })
            foreach (var page in Atlas.Pack(name, groups, width, height)) writes.Add(() => Atlas.Write(sprites, page));

        foreach (var scene in SceneArt.ItemScenes.Concat(["home", "game"]))
            writes.Add(() => Raster.Draw(SceneArt.W, SceneArt.H, SceneArt.Scene(scene)).SavePng(Path.Combine(pictures, $"bg_{scene}.png")));
        writes.Add(() => Sheet(SceneArt.ItemScenes.Concat(["home", "game"]).Select(n => Composer.Render(270, 480, new Box(0, 0, SceneArt.W, SceneArt.H), c =>
        {
            c.Scale(1, -1, 0, SceneArt.H / 2f);
            SceneArt.Scene(n)(c);
        })).ToList(), 6).SavePng(Path.Combine(preview, "backgrounds.png")));
        foreach (var decor in DecorArt.Kinds)
            writes.Add(() => Raster.Draw(SceneArt.W, SceneArt.H, c => DecorArt.Draw(c, decor)).SavePng(Path.Combine(pictures, $"decor_{decor}.png")));
        writes.Add(() =>
        {
            var shots = outfits.Select(o => Preview(items, o, PartsOf, body)).ToList();
            for (int k = 0; k < shots.Count; k++) shots[k].SavePng(Path.Combine(preview, outfits[k].Name + ".png"));
            Sheet(shots, 4).SavePng(Path.Combine(preview, "outfits.png"));
            var poses = Animations.All().Select(a => Preview(items, outfits[1], PartsOf, body, Pose.Deltas(a, a.Name.StartsWith("photo") ? a.Duration : a.Duration * 0.3f))).ToList();
            Sheet(poses, 7).SavePng(Path.Combine(preview, "poses.png"));
        });
        Parallel.ForEach(writes.OrderBy(_ => 0), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, w => w());
        Log("atlases, pictures and previews written");

        SkeletonWriter.Write(Path.Combine(output, "skeleton.json"), body, items.Select(i => (i.Skin, PartsOf(i.Skin))));
        CatalogueWriter.Write(Path.Combine(output, "catalogue.json"), items, outfits, recolourable);
        File.WriteAllText(Path.Combine(output, "art.stamp"), $"items {items.Count}\nparts {jobs.Count}\n");
    }

    /// <summary>A whole part as one sprite, or a recolourable one as its fabric (under the part's own name) and its ink.</summary>
    static IEnumerable<Sprite> CharacterSprites(RenderedPart part) => part.Fabric is { } fabric
        ? [new Sprite(part.SpriteName, fabric), new Sprite(part.InkSpriteName, part.Ink!)]
        : [new Sprite(part.SpriteName, part.Image)];

    /// <summary>The outfit in the setup pose, composed exactly as the game combines skins (base, then items by slot value).</summary>
    public static Raster Preview(IReadOnlyList<Item> items, Outfit outfit, Func<string, IReadOnlyList<RenderedPart>> partsOf, IReadOnlyList<RenderedPart> body,
        IReadOnlyDictionary<string, SKMatrix>? pose = null)
    {
        var worn = outfit.Costumes.Select(s => items.First(i => i.Skin == s)).OrderBy(i => (int)i.Type).ToList();
        var tint = worn.FirstOrDefault(i => i.Type == CostumeType.BodyColor)?.Color ?? SKColors.White;
        var bySlot = Composer.Combine(worn.Select(i => partsOf(i.Skin)).Prepend(body));
        return Composer.Render(640, 800, new Box(-400, -30, 400, 1070), c =>
        {
            Ink.Gradient(c, Rect(-800, -100, 1600, 1300), Col.Hex("E0D4FA"), Col.Hex("F8F2FF"));
            Ink.Flat(c, Ellipse(0, 8, 170, 26), Col.Alpha(Col.Hex("B392E3"), 0.35f));
            Composer.Draw(c, bySlot, tint, pose);
        });
    }

    /// <summary>The game's name as the settings record gives it, so that the splash shows the name the window and the prompts use.</summary>
    string ProductName()
    {
        using var app = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(repo, "assets", "config", "app.json")));
        return app.RootElement.GetProperty("productName").GetString() ?? "";
    }

    /// <summary>The repository root (the folder holding Game.sln) above a start folder.</summary>
    public static string? FindRepo(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        return null;
    }

    static Raster Sheet(IReadOnlyList<Raster> tiles, int columns)
    {
        int w = tiles[0].Width, h = tiles[0].Height, rows = (tiles.Count + columns - 1) / columns;
        var sheet = new Raster(w * columns, h * rows, new byte[w * columns * h * rows * 4]);
        for (int k = 0; k < tiles.Count; k++) sheet.Blit(tiles[k], k % columns * w, k / columns * h);
        return sheet;
    }

    void Log(string what) => Console.WriteLine($"  {_clock.Elapsed.TotalSeconds,5:0.0} s  {what}");
}
