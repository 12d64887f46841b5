/*
 * Drives the running game through a whole round trip: it dresses a look, photographs it in the
 * studio, and then drops a picture file on the window. TakePhotograph does the shared set-up and
 * returns the path of the PNG the game wrote. One test drops that PNG unchanged and expects an
 * equal look in the archive. The other first saves a look, drops a file spoiled in one of several
 * ways, and expects a specific toast and an untouched archive.
 */
using Engine.Platform;
using Engine.Scenes;

namespace Game.Tests.Looks;

/// <summary>A photograph carries its look: dropped on the window it comes back as the same look.</summary>
public sealed class LookPictureTests : IDisposable
{
    private const string SWATCHES = "CostumeChoice/objCostumeChoice/bottom/objSwatches/content";
    private readonly LooksGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string Toast() =>
        SceneManagement.FindAll<UINotificationText>(includeInactive: true).Single()._txtMain!.text;

    /// <summary>
    /// Leaves the studio open with its look still unsaved, which both tests build on. The choices
    /// differ from the defaults on purpose: hair swatch 9, filter 2 and a flip, so a value lost on
    /// the way back would show up.
    /// </summary>
    private string TakePhotograph()
    {
        _game.Tap(LooksGame.ARCHIVE_BUTTON);
        _game.Tap(LooksGame.CREATE_NEW);
        _game.host.AdvanceUntil(() => _game.IsVisible(LooksGame.DRESS_UP_PHOTO), 20);
        _game.Tap("CostumeChoice/objCostumeChoice/bottom/tabScrollRect/content/tab_HairFront");
        _game.Tap($"{SWATCHES}/swatch9/dot");
        _game.Tap(LooksGame.DRESS_UP_PHOTO);
        _game.Tap($"{LooksGame.STUDIO}/panel/scrollRect/content/PhotographFilterItem_2");
        _game.Tap($"{LooksGame.STUDIO}/btnFlip");
        _game.Tap($"{LooksGame.STUDIO}/panel/btnCapture", 1);
        // Escape closes the preview that opens after a capture, so later taps reach the studio's
        // own buttons.
        _game.host.PressKey(Key.Escape);
        _game.host.Advance(0.6f);
        return Assert.Single(Directory.GetFiles(Path.Combine(_game.pictures, AppInfo.current.productName), "*.png"));
    }

    [Fact]
    public void A_photograph_dropped_on_the_window_comes_back_as_the_identical_look()
    {
        var path = TakePhotograph();
        var shown = _game.studio.currentLook!;
        // Taking a photograph saves nothing to the archive, so the single look found after the
        // drop can only come from the picture.
        Assert.Equal(0, DataArchive.count);

        _game.host.DropFile(path);

        var look = Assert.Single(Enumerable.Range(0, DataArchive.count).Select(static i => DataArchive.Get(i)!));
        // Costumes are compared sorted, so their order in the list may differ.
        Assert.Equal(shown.costumes.Order(), look.costumes.Order());
        Assert.Equal(shown.colors, look.colors);
        Assert.Equal(9, look.colors.Values.Single());
        Assert.Equal((2, true), (look.filterIndex, look.isFlip));
        Assert.Equal("Look added to My Looks!", Toast());
    }

    public static TheoryData<string, string> BadPictures => new()
    {
        { "missing file", "This picture could not be read." },
        { "a folder", "This picture could not be read." },
        { "a fifo", "This picture could not be read." },
        { "not a png", "This picture could not be read." },
        { "truncated", "This picture could not be read." },
        { "code damaged in the chunk", "This look code is damaged." },
        { "no look", "This picture carries no look." },
        { "huge", "This picture could not be read." },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_says_why_and_changes_no_look(string damage, string message)
    {
        var good = File.ReadAllBytes(TakePhotograph());
        _game.Tap($"{LooksGame.STUDIO}/btnSave", 1);
        var saved = DataArchive.Get(0)!;
        var costumes = saved.costumes.ToList();
        var path = Path.Combine(_game.pictures, "dropped.png");
        switch (damage)
        {
            case "missing file": break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a fifo": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "not a png": File.WriteAllText(path, "hello"); break;
            case "truncated": File.WriteAllBytes(path, good[..60]); break;
            case "code damaged in the chunk":
                // Only the last two characters of a real code change and the keyword stays, so the
                // picture is readable and carries a code, but that code must be rejected.
                PngText.TryRead(good, LookCode.PNG_KEYWORD, out var code);
                File.WriteAllBytes(path, PngText.Insert(ScreenReadback(), LookCode.PNG_KEYWORD, code![..^2] + "ZZ"));
                break;
            case "no look": File.WriteAllBytes(path, ScreenReadback()); break;
            case "huge":
                // One byte over the limit, made by setting the length without writing any content.
                using (var file = File.Create(path)) file.SetLength(LookImport.MAX_PNG_BYTES + 1);
                break;
        }

        _game.host.DropFile(path);

        Assert.Equal(message, Toast());
        Assert.Equal(1, DataArchive.count);
        // The same instance with the same costumes shows that the saved look was neither replaced
        // nor edited in place.
        Assert.Same(saved, DataArchive.Get(0));
        Assert.Equal(costumes, saved.costumes);
    }

    private static byte[] ScreenReadback() => Engine.Rendering.ScreenReadback.Capture(new Engine.Mathematics.Rect(0, 0, 4, 4));
}
