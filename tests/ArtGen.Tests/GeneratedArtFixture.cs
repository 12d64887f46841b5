using System.Text.Json;
using ArtGen;

namespace ArtGen.Tests;

/// <summary>Generates the art once into a temporary folder for all tests of the collection.</summary>
public sealed class GeneratedArtFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "artgen-test-" + Guid.NewGuid().ToString("N"));
    public string Repo { get; } = Generator.FindRepo(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository not found");

    public GeneratedArtFixture() => new Generator(Repo, Folder).Run();

    public JsonElement Json(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, file))).RootElement;

    /// <summary>Every sprite name of every atlas index, with the texture it lives in.</summary>
    public Dictionary<string, string> Sprites()
    {
        var all = new Dictionary<string, string>();
        foreach (var index in Directory.GetFiles(Path.Combine(Folder, "sprites"), "*.atlas.json"))
        {
            var root = JsonDocument.Parse(File.ReadAllText(index)).RootElement;
            string texture = root.GetProperty("texture").GetString()!;
            foreach (var s in root.GetProperty("sprites").EnumerateObject()) all.Add(s.Name, texture);
        }
        return all;
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}

[CollectionDefinition("art")]
public sealed class ArtCollection : ICollectionFixture<GeneratedArtFixture>;
