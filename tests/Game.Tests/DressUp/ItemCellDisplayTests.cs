using Engine.Scenes;
using Engine.UI;
using Game.Tests.Looks;

namespace Game.Tests.DressUp;

/// <summary>
/// A grid cell keeps its display copy as it is handed from item to item and shows each new item on it. Whatever it
/// showed before, it must look exactly as a copy built afresh for its item would, recolour layers included.
/// </summary>
public sealed class ItemCellDisplayTests : IDisposable
{
    private const string TABS = "CostumeChoice/objCostumeChoice/bottom/tabScrollRect/content";
    private const string SWATCHES = "CostumeChoice/objCostumeChoice/bottom/objSwatches/content";
    private readonly LooksGame _game = new();

    public void Dispose() => _game.Dispose();

    private CostumeChoiceItemManager items => _game.Get<CostumeChoiceItemManager>(nameof(CostumeChoice));

    [Fact]
    public void Cells_handed_between_tabs_and_colours_look_as_freshly_built_copies_of_their_items()
    {
        _game.Tap(LooksGame.ARCHIVE_BUTTON);
        _game.Tap(LooksGame.CREATE_NEW);
        _game.host.AdvanceUntil(() => _game.IsVisible(LooksGame.DRESS_UP_PHOTO), 20);

        // Plain to plain, plain to recoloured (the worn hair in a swatch), recoloured to plain and back; the tab with
        // the most items hands the recoloured item's cell on to a plain one.
        var longest = items.items.GroupBy(static i => i.costume!.type).MaxBy(static g => g.Count())!.Key;
        var layered = new Dictionary<CostumeChoiceItemCell, bool>();
        var handed = new HashSet<(bool from, bool to)>();
        foreach (var step in new[] { "tab_HairFront", "swatch", $"tab_{longest}", "tab_HairFront", "tab_Shirt", "tab_HairFront" })
        {
            _game.Tap(step == "swatch" ? $"{SWATCHES}/swatch5/dot" : $"{TABS}/{step}");
            _game.host.Step();
            AssertCellsShowTheirItems(step);
            foreach (var cell in items.shown.Select(static e => e.cell).OfType<CostumeChoiceItemCell>().Where(static c => c.hasDisplayCopy))
            {
                var now = Display(cell).Find("fabric") is not null;
                if (layered.TryGetValue(cell, out var before)) handed.Add((before, now));
                layered[cell] = now;
            }
        }
        Assert.Contains((false, true), handed);
        Assert.Contains((true, false), handed);
    }

    private void AssertCellsShowTheirItems(string step)
    {
        var shown = items.shown.OfType<CostumeChoiceItem>().Where(static i => i.cell is not null && i.shown!.IsValid()).ToList();
        Assert.NotEmpty(shown);
        foreach (var item in shown)
        {
            var display = Display(item.cell!);
            var fresh = CostumeManager.CreateDisplay(item.shown!.ToCatalogueItem(), null);
            try { Assert.Equal(Appearance(fresh), Appearance(display)); }
            finally { SceneObject.DestroyImmediate(fresh); }
            Assert.True(display.activeSelf, $"{step}: {item.shown.skin}");
        }
    }

    private static SceneObject Display(CostumeChoiceItemCell cell) =>
        cell.gameObject.Find("objRender/root")!.children.Single(static c => c.activeSelf);

    /// <summary>What the player sees of a display (each layer's name, sprite, colour and drawing mode) and the item it carries.</summary>
    private static List<string> Appearance(SceneObject display)
    {
        var layers = new List<string>();
        void Add(SceneObject layer, string path)
        {
            var image = layer.GetComponent<Image>();
            layers.Add($"{path} {layer.activeSelf} {image?.sprite?.GetHashCode()} {image?.color} {image?.type} {image?.preserveAspect} {image?.raycastTarget} {layer.rectTransform.offsetMin} {layer.rectTransform.offsetMax}");
            foreach (var child in layer.children) Add(child, $"{path}/{child.name}");
        }
        Add(display, display.name);
        layers.Add($"item {display.GetComponent<Costume>()}");
        return layers;
    }
}
