using Dralven.Framework;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Looks;

/// <summary>
/// The real game played headless up to the home screen, with pictures going to a temporary album folder and the
/// screen read-back recorded.
/// </summary>
public sealed class LooksGame : IDisposable
{
    public const string ARCHIVE_BUTTON = "Home/HomeButtonArchive";
    public const string CREATE_NEW = "Archive/btnCreateNew";
    public const string DRESS_UP_PHOTO = "CostumeChoice/objCostumeChoice/topBar/objRoot/btnPhoto";
    public const string ROW_0 = "Archive/scrollRect/content/ArchiveItem_0";
    public const string EDIT = "ArchiveEdit/card";
    public const string STUDIO = "Photograph";

    private readonly Func<Rect, byte[]> _readback = ScreenReadback.capture;
    public string pictures { get; } = Directory.CreateTempSubdirectory("dressup-pictures-").FullName;
    public HeadlessHost host { get; }
    /// <summary>Every rectangle read back, with whether the studio's buttons were shown at that moment.</summary>
    public List<(Rect rect, bool buttonsShown)> readbacks { get; } = new();

    public LooksGame()
    {
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
        Gallery.overrideFolder = pictures;
        host = new HeadlessHost(boot: static () => GameBoot.Boot());
        ScreenReadback.capture = rect =>
        {
            readbacks.Add((rect, SceneManagement.Find($"{STUDIO}/btnSave")!.activeSelf));
            return _readback(rect);
        };
        host.Advance(4);
        host.AdvanceUntil(() => host.IsVisible("Home/btnPK"), 20);
        // Start checks (daily reward, rating) may open popups over home.
        while (UIPopupBehaviour.popupCount > 0)
        {
            host.PressKey(Key.Escape);
            host.Advance(0.5f);
        }
    }

    public void Dispose()
    {
        SceneManagement.Register(nameof(LooksGame), static () => { });
        SceneManagement.LoadScene(nameof(LooksGame));
        host.Dispose();
        ScreenReadback.capture = _readback;
        Gallery.overrideFolder = null;
        StaticState.ResetAll();
        try { Directory.Delete(pictures, recursive: true); }
        catch (IOException) { }
    }

    public T Get<T>(string path) where T : class => host.Get<T>(path);
    public bool IsVisible(string path) => host.IsVisible(path);

    public void Tap(string path, float settle = 0.6f)
    {
        host.Tap(path);
        host.Advance(settle);
    }

    /// <summary>Home, the archive, a new look in the dress-up screen, then the photo studio.</summary>
    public void OpenStudioOnNewLook()
    {
        Tap(ARCHIVE_BUTTON);
        Tap(CREATE_NEW);
        host.AdvanceUntil(() => IsVisible(DRESS_UP_PHOTO), 20);
        host.Advance(0.5f);
        Tap(DRESS_UP_PHOTO);
    }

    /// <summary>Makes and saves a look through the studio; the archive shows afterwards.</summary>
    public void SaveNewLook()
    {
        OpenStudioOnNewLook();
        Tap($"{STUDIO}/btnSave", 1);
    }

    public Photograph studio => Get<Photograph>(STUDIO);
    public Archive archive => Get<Archive>(nameof(Archive));
}
