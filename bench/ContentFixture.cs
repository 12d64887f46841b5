using System.Text.Json.Nodes;

namespace Bench;

/// <summary>
/// A copy of the asset folder whose catalogue holds every item <c>times</c> times: the copies get new skin names
/// ("hat/beret~2") and skeleton skins of their own, and share the originals' icons and pictures, so the content
/// grows while the atlases stay the same. Everything else is linked, not copied.
/// </summary>
public static class ContentFixture
{
    private const string CATALOGUE = "catalogue.json";
    private const string SKELETON = "skeleton.json";

    /// <summary>Writes the copy (once per folder) and returns the asset folder to use.</summary>
    public static string Repeat(string assets, int times, string folder)
    {
        if (times <= 1) return assets;
        var generated = Path.Combine(folder, "generated");
        if (File.Exists(Path.Combine(generated, CATALOGUE))) return folder;
        Directory.CreateDirectory(generated);
        foreach (var entry in Directory.EnumerateFileSystemEntries(assets))
            if (Path.GetFileName(entry) != "generated") Link(entry, folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(assets, "generated")))
            if (Path.GetFileName(entry) is not (CATALOGUE or SKELETON)) Link(entry, generated);

        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, "generated", CATALOGUE)))!;
        var skeleton = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, "generated", SKELETON)))!;
        var costumes = catalogue["costumes"]!.AsArray();
        var skins = skeleton["skins"]!.AsObject();
        var originals = costumes.Select(static c => c!.DeepClone()).ToList();
        for (var copy = 2; copy <= times; copy++)
            foreach (var original in originals)
            {
                var item = original.DeepClone();
                var skin = item["skin"]!.GetValue<string>();
                var name = $"{skin}~{copy}";
                item["skin"] = name;
                item["isDefault"] = false;
                costumes.Add(item);
                if (skins[skin] is { } attachments) skins[name] = attachments.DeepClone();
            }
        File.WriteAllText(Path.Combine(generated, SKELETON), skeleton.ToJsonString());
        File.WriteAllText(Path.Combine(generated, CATALOGUE), catalogue.ToJsonString());
        return folder;
    }

    private static void Link(string entry, string intoFolder)
    {
        var target = Path.Combine(intoFolder, Path.GetFileName(entry));
        if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
        else File.CreateSymbolicLink(target, entry);
    }
}
