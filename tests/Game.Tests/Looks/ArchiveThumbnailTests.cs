/*
 * Checks when the archive list draws pictures of looks, when it reuses them and when it lets them
 * go. The headless renderer supplies the evidence: how often it drew into offscreen targets, how
 * many quads that took and how many targets are alive. Tests change DataArchive directly and then
 * have the list constructed again, since the pictures are brought up to date from there.
 */
using Dralven.Framework;
using Engine.UI;

namespace Game.Tests.Looks;

/// <summary>The archive's rows show pictures of their looks, drawn once offscreen and kept while the list is open.</summary>
public sealed class ArchiveThumbnailTests : IDisposable
{
    private const string EXIT = "Archive/topBar/btnExit";
    private const string ROW_1 = "Archive/scrollRect/content/ArchiveItem_1";
    private readonly LooksGame _game = new();

    public ArchiveThumbnailTests() => _game.SaveNewLook();

    public void Dispose() => _game.Dispose();

    private ArchiveItem Row(string path) => _game.Get<ArchiveItem>(path);

    /// <summary>
    /// Construct makes the list read the looks again, and the short run gives it frames in which to
    /// draw pictures.
    /// </summary>
    private void Rebuild()
    {
        _game.archive.Construct();
        _game.host.Advance(0.1f);
    }

    [Fact]
    public void A_row_shows_its_picture_drawn_once_instead_of_a_live_character()
    {
        var row = Row(LooksGame.ROW_0);
        _game.host.Advance(2);

        Assert.True(row.isPicture);
        Assert.False(row._look!.activeSelf);
        Assert.Equal(1, _game.host.renderer.targetDraws);
        _game.host.Advance(2);
        // Two more seconds without another draw show that the picture is kept and not drawn on
        // each frame.
        Assert.Equal(1, _game.host.renderer.targetDraws);
        Assert.True(_game.host.renderer.targetQuadCount > 0);
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("filter")]
    [InlineData("recolour")]
    [InlineData("items")]
    public void A_changed_look_gets_a_new_picture(string change)
    {
        // Kept to prove that the row shows another texture afterwards, not the old one.
        var before = Row(LooksGame.ROW_0)._thumbnail!.texture;
        var look = DataArchive.Get(0)!;
        switch (change)
        {
            case "flip": look.isFlip = !look.isFlip; break;
            case "filter": look.filterIndex = 3; break;
            case "recolour": look.colors = new Dictionary<string, int>(look.colors) { ["hat/5"] = 7 }; break;
            // A look without items must still end up with a picture, as the last check requires.
            default: look.costumes = []; break;
        }
        // Read after the change and just before the rebuild, so that exactly one draw can be put
        // down to it.
        var drawn = _game.host.renderer.targetDraws;

        Rebuild();

        var row = Row(LooksGame.ROW_0);
        Assert.NotSame(before, row._thumbnail!.texture);
        Assert.Equal(drawn + 1, _game.host.renderer.targetDraws);
        Assert.True(row.isPicture);
    }

    [Fact]
    public void A_row_made_for_a_look_added_while_the_list_is_open_is_pictured_wearing_it()
    {
        _game.host.Advance(1);
        var firstPicture = _game.host.renderer.targetQuadCount;
        var mirrored = DataArchive.Get(0)!;

        // A new row, as a pasted code or a dropped photograph adds one: the same items, mirrored.
        DataArchive.Set(new ArchiveData { costumes = [.. mirrored.costumes], colors = new Dictionary<string, int>(mirrored.colors), isFlip = !mirrored.isFlip }, 1);
        _game.archive.Construct();
        _game.host.Advance(1);

        Assert.True(Row(ROW_1).isPicture);
        // The quad count adds up over all draws. If the first picture took n quads, the total must
        // now be 2n: the mirrored look was drawn once with as many quads, so it wears its items,
        // and the first was not drawn again.
        Assert.Equal(firstPicture, _game.host.renderer.targetQuadCount - firstPicture);
    }

    [Fact]
    public void Deleting_a_look_moves_the_next_looks_picture_up_without_drawing_it_again()
    {
        // Mirrored and without items, so this look cannot pass for the first one.
        DataArchive.Set(new ArchiveData { name = "second", isFlip = true }, 1);
        Rebuild();
        var second = Row(ROW_1)._thumbnail!.texture;
        var drawn = _game.host.renderer.targetDraws;

        DataArchive.Remove(0);
        Rebuild();

        // Look 1 has become look 0, and its texture came along: a picture belongs to the look and
        // not to the row number.
        Assert.Same(second, Row(LooksGame.ROW_0)._thumbnail!.texture);
        Assert.Equal(drawn, _game.host.renderer.targetDraws);
    }

    [Fact]
    public void Scrolling_through_many_looks_keeps_a_bounded_number_of_pictures_and_closing_frees_them()
    {
        const int looks = 200;
        // The alpha i / 1000 differs for each added look, so no two of them could share one
        // picture.
        for (var i = 1; i < looks; i++) DataArchive.Set(new ArchiveData { name = $"look {i}", filterIndex = 1 + i % 8, filterAlpha = i / 1000f }, i);
        Rebuild();

        for (var i = 0; i < looks; i += 3)
        {
            _game.archive._grid!.ScrollIntoView(i);
            _game.host.Step();
            _game.host.Step();
            // Checked after each scroll, so the limit must hold all the way and not just at the
            // end.
            Assert.InRange(_game.host.renderer.liveTargets, 1, ArchiveThumbnails.CAPACITY);
        }
        // More draws than the capacity show that the limit was really put to the test. The last
        // scroll goes to look 198, which brings the row of look 199 into being as well.
        Assert.True(_game.host.renderer.targetDraws > ArchiveThumbnails.CAPACITY);
        Assert.True(Row($"Archive/scrollRect/content/ArchiveItem_{looks - 1}").isPicture);

        _game.Tap(EXIT, 1);
        Assert.False(_game.archive.gameObject.activeSelf);

        Assert.Equal(0, _game.host.renderer.liveTargets);
    }
}
