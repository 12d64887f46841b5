using System.Collections;
using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Takes the picture of the photo frame: draws the frame on its own at the canvas's resolution (what the player
/// sees in it, at the same size whatever the window's), saves it into the game's album in the pictures folder,
/// then shows it in the preview popup.
/// </summary>
public sealed class PhotographCapture : MonoCached
{
    public const string STR_PHOTO_SAVED = "Photo saved to local album!";
    /// <summary>A picture is as wide as the canvas is laid out, in pixels.</summary>
    public const int PICTURE_WIDTH = (int)Screen.REFERENCE_WIDTH;
    private static readonly LocalizedString s_strPhotoFailed = new("photograph_save_failed", "The photo could not be saved.");

    internal RectTransform? _rect;
    internal Template? _popupPhotographPreview;
    internal SceneObject[] _objHiddenWhenCapture = [];
    internal AudioConfig? _sfxShutter;
    private bool _isHidden;
    private Routine? _routine;

    /// <summary>Width and height of a picture in pixels: <see cref="PICTURE_WIDTH"/> wide, as tall as the frame's shape makes it.</summary>
    public (int width, int height) pictureSize
    {
        get
        {
            var frame = _rect?.rect.size ?? Vector2.Zero;
            if (frame.X <= 0 || frame.Y <= 0) return (0, 0);
            return (PICTURE_WIDTH, Math.Max(1, (int)MathF.Round(PICTURE_WIDTH * frame.Y / frame.X)));
        }
    }

    public bool isCapturing => _routine is { isDone: false };

    /// <summary>Starts a picture; false while the previous one is still being taken.</summary>
    public bool Capture()
    {
        if (isCapturing) return false;
        // Read back from the window, the picture would hold the buttons floating over the frame.
        if (!NodePicture.isAvailable) SetHidden(true);
        StaticBus<EventPhotographCapture>.Post();
        AudioManager.Play(_sfxShutter, false);
        _routine = StartCoroutine(CaptureRoutine());
        return true;
    }

    /// <summary>"3/5/2024 2:07:09 PM" gives "3-5-2024 2_07_09 PM.png" (the date and time as the culture writes them).</summary>
    public static string FileName(DateTime localTime, IFormatProvider? culture = null) =>
        localTime.ToString(culture ?? CultureInfo.CurrentCulture).Replace('/', '-').Replace(':', '_') + ".png";

    private IEnumerator CaptureRoutine()
    {
        yield return new WaitForEndOfFrame();
        var png = TakePicture();
        if (_isHidden) SetHidden(false);
        var path = Gallery.SavePng(WithLookCode(png), AppInfo.current.productName, FileName(Clock.LocalNow));

        yield return new WaitForEndOfFrame();
        if (path is null)
        {
            UINotificationText.Push(s_strPhotoFailed);
            yield break;
        }
        if (_popupPhotographPreview != null)
            UIPopupHelper.Create<PhotographPreview>(_popupPhotographPreview).Construct(Renderer.current.LoadTexture(path));
        UINotificationText.Push(STR_PHOTO_SAVED);
    }

    private byte[] TakePicture()
    {
        if (_rect is null) return [];
        var (width, height) = pictureSize;
        if (width == 0) return [];
        return NodePicture.isAvailable ? NodePicture.Png(_rect, width, height) : ScreenReadback.Capture(WindowArea());
    }

    // Without offscreen drawing: the frame's rows of the window, across the game's whole width (not the side bars),
    // at the window's size.
    private Rect WindowArea()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        _rect!.GetWorldCorners(corners);
        var toScreen = Screen.canvasToScreen;
        var bottom = Vector2.Transform(corners[0], toScreen).Y;
        var top = Vector2.Transform(corners[1], toScreen).Y;
        var viewport = Screen.viewport;
        return new Rect(viewport.x, top, viewport.width, bottom - top);
    }

    /// <summary>The picture carries the look it shows as a code, so that dropping it on the game brings the look back.</summary>
    private byte[] WithLookCode(byte[] png)
    {
        if (GetComponent<Photograph>()?.currentLook is not { } look) return png;
        try
        {
            return PngText.Insert(png, LookCode.PNG_KEYWORD, LookCode.Encode(look));
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Picture left without its look code: {e.Message}");
            return png;
        }
    }

    // Leaving mid-picture must not leave the buttons hidden.
    protected override void OnDisable()
    {
        if (_isHidden) SetHidden(false);
    }

    private void SetHidden(bool hidden)
    {
        _isHidden = hidden;
        foreach (var obj in _objHiddenWhenCapture)
            if (!obj.isDestroyed) obj.SetActive(!hidden);
    }
}
