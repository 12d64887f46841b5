/*
 * Exercises the photo studio of the running game, opened on a new look before each test case.
 * Captures are checked through the PNG in the album folder: its name, its size, the look code it
 * carries and the way its pixels were obtained. Other tests tap the filter swatches, slider and
 * mirror button, then compare the look's data with what the scene shows. Most go through taps on
 * scene paths, while a few call the capture component directly or replace the renderer.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Fakes;

namespace Game.Tests.Looks;

/// <summary>The photo studio on a new look: filters, mirror and pictures.</summary>
public sealed class PhotographTests : IDisposable
{
    private const string CAPTURE = LooksGame.STUDIO + "/panel/btnCapture";
    private readonly LooksGame _game = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own game and no filter,
    /// flip or picture carries over.
    /// </summary>
    public PhotographTests() => _game.OpenStudioOnNewLook();

    public void Dispose() => _game.Dispose();

    private string Swatch(int index) => $"{LooksGame.STUDIO}/panel/scrollRect/content/PhotographFilterItem_{index}";

    [Theory]
    [InlineData("M/d/yyyy", "h:mm:ss tt", "3-5-2024 2_07_09 PM.png")]
    [InlineData("dd.MM.yyyy", "HH:mm:ss", "05.03.2024 14_07_09.png")]
    [InlineData("yyyy/MM/dd", "H:mm:ss", "2024-03-05 14_07_09.png")]
    public void The_file_name_is_the_local_date_and_time_with_slashes_and_colons_replaced(string date, string time, string expected)
    {
        // The culture's own general date and time form, whatever it is.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The clone is writable, unlike the invariant culture itself, and keeps its separators.
        // With the first case the general form is "3/5/2024 2:07:09 PM", which becomes "3-5-2024
        // 2_07_09 PM.png".
        culture.DateTimeFormat.ShortDatePattern = date;
        culture.DateTimeFormat.LongTimePattern = time;
        var moment = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Local);
        Assert.Equal(expected, PhotographCapture.FileName(moment, culture));
    }

    private string Album => Path.Combine(_game.pictures, AppInfo.current.productName);

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
    /// type. Width therefore sits at byte 16 and height at byte 20, both big-endian.
    /// </summary>
    private static (int width, int height) PngSize(byte[] png) =>
        (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 1000)]
    [InlineData(1920, 1080)]
    public void A_picture_is_the_frame_at_canvas_resolution_whatever_the_window_and_carries_its_look(int windowWidth, int windowHeight)
    {
        _game.host.Resize(windowWidth, windowHeight);
        _game.host.Advance(0.2f);
        var utc = new DateTime(2026, 7, 1, 18, 30, 0, DateTimeKind.Utc);
        // The host's clock is pinned so that the file name can be predicted. The expected name
        // converts the same instant to local time, so the test holds in any time zone.
        _game.host.clock.Set(utc);
        _game.Tap(CAPTURE, 1);

        var file = Assert.Single(Directory.GetFiles(Album));
        Assert.Equal(PhotographCapture.FileName(utc.ToLocalTime()), Path.GetFileName(file));
        var png = File.ReadAllBytes(file);
        // The frame is the top 1220 of the 1080 × 1920 canvas.
        Assert.Equal((1080, 1220), PngSize(png));
        Assert.Equal((1080, 1220), _game.Get<PhotographCapture>(LooksGame.STUDIO).pictureSize);
        // No read-back of the window happened, so the picture was drawn offscreen. That is why its
        // size stays 1080 × 1220 at each window size.
        Assert.Empty(_game.readbacks);
        Assert.Equal(PngTextStatus.Found, PngText.TryRead(png, LookCode.PNG_KEYWORD, out var code));
        Assert.Equal(LookCode.Encode(_game.studio.currentLook!), code);
        Assert.Equal(1, UIPopupBehaviour.popupCount);
        var preview = _game.Get<PhotographPreview>(nameof(PhotographPreview)).picture!;
        Assert.Equal((1080, 1220), (preview.width, preview.height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1300)]
    [InlineData(1600, 900)]
    public void The_save_button_covers_nothing_of_the_frame_and_sits_on_the_panel_beside_the_camera(int windowWidth, int windowHeight)
    {
        _game.host.Resize(windowWidth, windowHeight);
        _game.host.Advance(0.2f);
        Rect On(string path) => Engine.Hosting.PointerDriver.ScreenRect(SceneManagement.Find($"{LooksGame.STUDIO}/{path}")!);
        // Area common to both rectangles, or 0 when they do not overlap. Each side is clamped
        // before multiplying, because two negative sides would give a positive area.
        static float Shared(Rect a, Rect b) => a.Overlaps(b) ? Math.Max(0, a.Intersect(b).width) * Math.Max(0, a.Intersect(b).height) : 0;
        var save = On("btnSave");

        Assert.Equal(0, Shared(save, On("rect")), 1);
        Assert.Equal(0, Shared(save, On("panel/btnCapture")), 1);
        // The overlap equals the button's whole area, so the button lies entirely inside the
        // panel.
        Assert.Equal(save.width * save.height, Shared(save, On("panel")), 1);
        Assert.True(_game.IsVisible($"{LooksGame.STUDIO}/btnSave"));
    }

    [Fact]
    public void Without_offscreen_drawing_the_window_is_read_back_with_the_buttons_hidden_for_exactly_that_frame()
    {
        // Renderer.current is static, so the finally block must put the host's renderer back
        // before the game is disposed and other tests run.
        Renderer.current = new WindowOnlyRenderer(_game.host.renderer);
        try
        {
            // Tapped through the host, not through the game's Tap helper, which would let 0.6
            // seconds pass. Two single steps are enough for the read-back to happen and the
            // buttons to return.
            _game.host.Tap(CAPTURE);
            _game.host.Step();
            _game.host.Step();

            var readback = Assert.Single(_game.readbacks);
            Assert.False(readback.buttonsShown);
            // The frame's rows of the game, across its whole width, at the window's size.
            var viewport = Screen.viewport;
            Assert.Equal((viewport.x, viewport.width), (readback.rect.x, readback.rect.width));
            // The frame is 1220 canvas units high and the scale turns that into window pixels: a
            // scale of 0.5 would give 610.
            Assert.Equal(1220 * Screen.scale, readback.rect.height, 3);
            Assert.True(_game.IsVisible($"{LooksGame.STUDIO}/btnSave"));
            Assert.True(_game.IsVisible($"{LooksGame.STUDIO}/btnFlip"));
            Assert.True(_game.IsVisible($"{LooksGame.STUDIO}/btnExit"));
            _game.host.Advance(0.5f);
            var png = File.ReadAllBytes(Assert.Single(Directory.GetFiles(Album)));
            // The casts drop any fraction, so the expected size is in whole pixels.
            Assert.Equal(((int)viewport.width, (int)(1220 * Screen.scale)), PngSize(png));
            Assert.Equal(PngTextStatus.Found, PngText.TryRead(png, LookCode.PNG_KEYWORD, out _));
        }
        finally
        {
            Renderer.current = _game.host.renderer;
        }
    }

    [Fact]
    public void A_second_press_while_the_first_picture_is_taken_is_ignored()
    {
        var capture = _game.Get<PhotographCapture>(LooksGame.STUDIO);
        // The counter already includes earlier offscreen draws, so only the difference is checked.
        var drawnBefore = _game.host.renderer.targetDraws;
        // No frame runs between the two calls, so the second arrives while the first is still
        // pending and must return false.
        Assert.True(capture.Capture());
        Assert.False(capture.Capture());
        _game.host.Advance(0.5f);
        Assert.Equal(1, _game.host.renderer.targetDraws - drawnBefore);
    }

    [Fact]
    public void A_failed_save_says_so_and_opens_no_preview()
    {
        // A plain file takes the path where the album folder belongs, so the folder cannot be
        // created and the save fails.
        File.WriteAllText(Path.Combine(_game.pictures, AppInfo.current.productName), "a file where the album should be");
        _game.Tap(CAPTURE, 0.2f);

        Assert.Equal(0, UIPopupBehaviour.popupCount);
        var toast = Assert.Single(Engine.Scenes.SceneManagement.FindAll<UINotificationText>(includeInactive: true));
        Assert.Equal("The photo could not be saved.", toast._txtMain!.text);
    }

    [Fact]
    public void Swatches_and_the_slider_set_the_looks_filter_and_the_veil()
    {
        var look = _game.studio.data!;
        var veil = _game.Get<CharacterFilter>($"{LooksGame.STUDIO}/rect/imgFilter");
        var swatches = _game.Get<PhotographFilter>(LooksGame.STUDIO).items;
        Assert.Equal(LookFrame.filterColors.Length, swatches.Count);
        Assert.True(swatches[0].isSelected);

        _game.Tap(Swatch(3));
        Assert.Equal(3, look.filterIndex);
        Assert.Equal([false, false, false, true], swatches.Take(4).Select(s => s.isSelected));
        // The veil takes the swatch's colour with its own alpha. That alpha is 0.4 at the starting
        // strength and scales with the slider: 0.5 × 0.4 gives the 0.2 expected below.
        Assert.Equal(LookFrame.filterColors[3].WithAlpha(0.4f), veil.imgFilter!.color);

        _game.Get<Slider>($"{LooksGame.STUDIO}/panel/strength/sldAlpha").value = 0.5f;
        Assert.Equal(0.5f, look.filterAlpha);
        Assert.Equal(0.2f, veil.imgFilter.color.a, 5);

        // The first swatch means no filter: the veil turns fully transparent even though the
        // slider still stands at 0.5.
        _game.Tap(Swatch(0));
        Assert.Equal(0f, veil.imgFilter.color.a);
    }

    [Fact]
    public void The_mirror_button_flips_the_character_and_the_look()
    {
        var renderer = _game.Get<CharacterSkin>($"{LooksGame.STUDIO}/rect/character").skeletonAnimation!.transform;
        _game.Tap($"{LooksGame.STUDIO}/btnFlip");
        Assert.True(_game.studio.data!.isFlip);
        // Mirroring shows as a negative horizontal scale on the skeleton's transform, so only the
        // sign matters here.
        Assert.True(renderer.localScale.X < 0);

        _game.Tap($"{LooksGame.STUDIO}/btnFlip");
        Assert.False(_game.studio.data!.isFlip);
        Assert.True(renderer.localScale.X > 0);
    }

    /// <summary>A renderer that can only draw into the window, as a backend without offscreen targets.</summary>
    private sealed class WindowOnlyRenderer(IRenderer inner) : ForwardingRenderer(inner);
}
