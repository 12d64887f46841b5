using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Textures read from files: read only when drawn, uploaded one a frame, freed when unused or when a screen closes, read again when drawn.</summary>
public class FileTexturesTests
{
    private const long UNUSED_FRAMES = 100;
    private const int CHECK_EVERY = 10;

    /// <summary>A page whose decoding finishes when the test says so.</summary>
    private sealed class Page : IFileTexture
    {
        public bool isLoaded { get; private set; }
        public bool isDecoding { get; private set; }
        public bool decoded;
        public int reads, uploads, frees;
        public long bytes => 4 * 1024 * 1024;
        public long lastDrawn { get; set; }

        public void RequestDecode()
        {
            if (isLoaded || isDecoding) return;
            isDecoding = true;
            reads++;
        }

        public bool TryUpload()
        {
            if (!decoded) return false;
            (isDecoding, decoded, isLoaded) = (false, false, true);
            uploads++;
            return true;
        }

        public void Free()
        {
            isLoaded = false;
            frees++;
        }
    }

    private static (FileTextures files, Page[] pages) Pages(int count)
    {
        var files = new FileTextures(UNUSED_FRAMES, CHECK_EVERY);
        var pages = Enumerable.Range(0, count).Select(_ => new Page()).ToArray();
        foreach (var page in pages) files.Add(page);
        return (files, pages);
    }

    // Draws the page and ends frames until its decoding (finished at once) is uploaded.
    private static void DrawUntilLoaded(FileTextures files, Page page)
    {
        while (!files.Draw(page))
        {
            page.decoded = page.isDecoding;
            files.EndFrame();
        }
    }

    [Fact]
    public void A_page_nothing_draws_is_never_read_and_a_drawn_one_is_drawable_only_once_uploaded()
    {
        var (files, pages) = Pages(2);
        Assert.False(files.Draw(pages[0]));
        files.EndFrame(); // still decoding: nothing to upload
        Assert.False(files.Draw(pages[0]));
        pages[0].decoded = true;
        files.EndFrame();

        Assert.True(files.Draw(pages[0]));
        Assert.Equal((1, 1), (pages[0].reads, pages[0].uploads));
        Assert.Equal(0, pages[1].reads);
        Assert.Equal(4L * 1024 * 1024, files.loadedBytes);
    }

    [Fact]
    public void Decoded_pages_are_uploaded_one_a_frame()
    {
        var (files, pages) = Pages(3);
        foreach (var page in pages)
        {
            files.Draw(page);
            page.decoded = true;
        }
        for (var frame = 1; frame <= 3; frame++)
        {
            files.EndFrame();
            Assert.Equal(frame, files.loadedCount);
        }
    }

    [Fact]
    public void A_page_left_undrawn_is_freed_and_read_again_when_drawn()
    {
        var (files, pages) = Pages(2);
        DrawUntilLoaded(files, pages[0]);
        DrawUntilLoaded(files, pages[1]);
        for (var frame = 0; frame < UNUSED_FRAMES + 2 * CHECK_EVERY; frame++)
        {
            files.Draw(pages[1]);
            files.EndFrame();
        }
        Assert.Equal((false, 1), (pages[0].isLoaded, pages[0].frees));
        Assert.Equal((true, 0), (pages[1].isLoaded, pages[1].frees));

        DrawUntilLoaded(files, pages[0]);
        Assert.Equal((2, 2), (pages[0].reads, pages[0].uploads));
    }

    [Fact]
    public void After_a_screen_closes_the_frame_frees_what_it_did_not_draw_and_keeps_the_rest()
    {
        var (files, pages) = Pages(4);
        foreach (var page in pages.Take(3)) DrawUntilLoaded(files, page);
        files.EndFrame();

        // This frame the closed screen's page [1] is not drawn; [2] was asked for ahead; [3] is still being read.
        files.ReleaseUndrawn();
        files.Draw(pages[0]);
        files.Prefetch(pages[2]);
        files.Draw(pages[3]);
        files.EndFrame();

        Assert.Equal([true, false, true], pages.Take(3).Select(p => p.isLoaded));
        Assert.Equal(0, pages[3].frees);
        Assert.True(pages[3].isDecoding);

        // The request holds for one frame only.
        files.EndFrame();
        Assert.Equal(2, files.loadedCount);
    }

    [Fact]
    public void A_page_asked_for_ahead_outlives_releases_until_drawn_or_long_unused()
    {
        var (files, pages) = Pages(2);
        foreach (var page in pages)
        {
            files.Prefetch(page);
            page.decoded = true;
        }
        files.EndFrame();
        files.EndFrame();

        // Screens close (a loading cover, the one left) before the screen that asked for them draws.
        for (var release = 0; release < 3; release++)
        {
            files.ReleaseUndrawn();
            files.EndFrame();
        }
        Assert.Equal([true, true], pages.Select(p => p.isLoaded));

        // Once drawn, page [0] is like any other: the next release it is not drawn in frees it.
        Assert.True(files.Draw(pages[0]));
        files.EndFrame();
        files.ReleaseUndrawn();
        files.EndFrame();
        Assert.Equal((false, true), (pages[0].isLoaded, pages[1].isLoaded));

        // Page [1] is never drawn: it goes when unused for long.
        for (var frame = 0; frame <= UNUSED_FRAMES + CHECK_EVERY; frame++) files.EndFrame();
        Assert.Equal((false, 1), (pages[1].isLoaded, pages[1].frees));
    }
}
