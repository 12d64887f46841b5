/*
 * Runs Atlas.Pack on made-up groups of blank sprites with pages of 256 by 256 and checks the pages
 * it returns. Box and Groups build the input, and the names they give let a test trace a sprite
 * back to its group. One test checks the geometry and the page names over several layouts, one
 * checks that groups stay whole, and one checks that an oversized sprite is refused.
 */
using ArtGen.Output;

namespace ArtGen.Tests;

/// <summary>Packing into fixed pages: every sprite placed once, inside its page, apart from the others; a group kept together where it fits.</summary>
public class AtlasPackingTests
{
    /// <summary>
    /// The pixels stay blank at four bytes each, because these tests look only at names and sizes.
    /// </summary>
    static Sprite Box(string name, int w, int h) => new(name, new Raster(w, h, new byte[w * h * 4]));

    // Groups of (count, width, height) boxes, named g{group}_{k}.
    static List<List<Sprite>> Groups(params (int Count, int W, int H)[] groups) =>
        [.. groups.Select((g, i) => Enumerable.Range(0, g.Count).Select(k => Box($"g{i}_{k}", g.W, g.H)).ToList())];

    /// <summary>
    /// The second layout needs several pages for one group: a page takes 4 by 4 boxes of 60, so 40
    /// boxes fill at least three. In the third, two boxes of 250 cannot share a page.
    /// </summary>
    public static TheoryData<string, (int, int, int)[]> Layouts => new()
    {
        { "small groups of mixed sizes", [(3, 60, 90), (5, 30, 30), (2, 120, 40), (4, 70, 70), (6, 20, 100), (3, 90, 60)] },
        { "a group larger than a page", [(2, 50, 50), (40, 60, 60), (3, 40, 40)] },
        { "sprites nearly a page each", [(1, 250, 250), (1, 250, 250), (2, 200, 120)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_sprite_is_on_exactly_one_page_inside_it_and_overlaps_no_other(string layout, (int, int, int)[] groups)
    {
        var sprites = Groups(groups);
        var pages = Atlas.Pack("test", sprites, 256, 256);

        var placed = pages.SelectMany(p => p.Places.Select(place => (Page: p, place.Sprite, place.X, place.Y))).ToList();
        // Sorted lists are compared, not sets, so a sprite placed twice fails just as a lost one
        // does.
        Assert.Equal(sprites.SelectMany(g => g).Select(s => s.Name).Order(), placed.Select(p => p.Sprite.Name).Order());
        foreach (var page in pages)
        {
            Assert.InRange(page.Width, 1, 256);
            Assert.InRange(page.Height, 1, 256);
            var boxes = page.Places.Select(p => (p.X, p.Y, W: p.Sprite.Image.Width, H: p.Sprite.Image.Height)).ToList();
            foreach (var b in boxes) Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= page.Width && b.Y + b.H <= page.Height, $"{layout}: {b} leaves {page.Name}");
            for (int i = 0; i < boxes.Count; i++)
                for (int k = i + 1; k < boxes.Count; k++)
                {
                    var (a, b) = (boxes[i], boxes[k]);
                    // Strict comparisons let boxes touch: one at x 0 with width 60 and one at x 60
                    // do not overlap, since 60 < 60 is false.
                    Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{layout}: {a} overlaps {b} on {page.Name}");
                }
        }
        Assert.Equal("test", pages[0].Name);
        Assert.Equal(pages.Select((_, k) => k == 0 ? "test" : $"test_{k}"), pages.Select(p => p.Name));
    }

    [Fact]
    public void A_group_that_fits_a_page_shares_one_and_the_first_groups_share_the_first_page()
    {
        // Each group fits a page alone, but together they cover 148,400 pixels against 65,536 in a
        // page, so they must spread over at least three.
        var groups = Groups((4, 100, 100), (6, 60, 60), (3, 120, 80), (5, 40, 90), (4, 100, 100));
        var pages = Atlas.Pack("test", groups, 256, 256);

        var pageOf = pages.SelectMany(p => p.Places.Select(place => (place.Sprite.Name, p.Name))).ToDictionary(x => x.Item1, x => x.Item2);
        foreach (var group in groups) Assert.Single(group.Select(s => pageOf[s.Name]).Distinct());
        Assert.Equal("test", pageOf["g0_0"]);
        Assert.True(pages.Count >= 2, "the fixture needs more than one page");
    }

    [Fact]
    public void A_sprite_larger_than_a_page_is_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Atlas.Pack("test", Groups((1, 300, 10)), 256, 256));
        Assert.Contains("g0_0", error.Message);
    }
}
