using Dralven.Framework;
using Engine.Rendering;

namespace Game.Tests.DressUp;

/// <summary>
/// Item icons live on pages read when first needed. The press that opens dress-up asks for every page its first
/// view draws (the open tab's cells, the tabs in view), so the loading cover hides the reading and the grid shows whole.
/// </summary>
public sealed class FirstViewPrefetchTests : IDisposable
{
    private const string ICONS = "firstview-icons/";
    private const string PAGE = "firstview_page_";
    private readonly string _folder = Directory.CreateTempSubdirectory("firstview-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_press_asks_for_every_page_the_first_view_draws_before_any_frame(bool archive)
    {
        // One page per slot, so that the tab strip and the grid draw from many pages.
        var catalogue = DressUpFixture.Catalogue(static (type, i) => i == 2 && type != CostumeType.BodyColor).Replace("\"icons/", $"\"{ICONS}");
        foreach (var type in CostumeTypeHelper.types) AddPage(type);
        using var game = new DressUpFixture(catalogue);

        if (archive) GameManager.PlayArchive();
        else GameManager.PlayPK();
        StaticBus<EventCostumeChoiceStart>.Post();
        var askedAtPress = Pages(game.host.renderer.texturesPrefetched);
        game.FinishEntering();

        var drawn = Pages(game.host.renderer.texturesDrawn);
        Assert.Contains($"{PAGE}{CostumeType.BodyColor}", drawn); // the open tab's cells
        Assert.Contains($"{PAGE}{CostumeType.HairFront}", drawn); // a tab's icon
        Assert.Subset(askedAtPress, drawn);
    }

    private static HashSet<string> Pages(IEnumerable<Texture> textures) =>
        textures.Select(static t => t.name).Where(static n => n.StartsWith(PAGE, StringComparison.Ordinal)).ToHashSet();

    private void AddPage(CostumeType type)
    {
        var slot = type.ToString().ToLowerInvariant();
        var sprites = string.Join(",", Enumerable.Range(0, 6).Select(i => $"\"{ICONS}{slot}/{i}\": {{ \"x\": 0, \"y\": 0, \"w\": 64, \"h\": 64 }}"));
        var index = Path.Combine(_folder, $"{type}.atlas.json");
        File.WriteAllText(index, $"{{ \"texture\": \"{PAGE}{type}.png\", \"sprites\": {{ {sprites} }} }}");
        Sprites.LoadAtlas(index, Renderer.current);
    }
}
