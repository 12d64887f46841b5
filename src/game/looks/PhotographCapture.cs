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
/// Takes the picture of the photo frame: hides what must not be in it for the one frame read back, saves the
/// picture into the game's album in the pictures folder, then shows it in the preview popup.
/// </summary>
public sealed class PhotographCapture : MonoCached
{
    public const string STR_PHOTO_SAVED = "Photo saved to local album!";
    private static readonly LocalizedString s_strPhotoFailed = new("photograph_save_failed", "The photo could not be saved.");

    internal RectTransform? _rect;
    internal Template? _popupPhotographPreview;
    internal SceneObject[] _objHiddenWhenCapture = [];
    internal AudioConfig? _sfxShutter;
    private bool _isHidden;
    private (int width, int height) _ssSize;
    private Vector2 _ssPosition;
    private Routine? _routine;

    /// <summary>Width and height of the picture in window pixels.</summary>
    public (int width, int height) ssSize => _ssSize;
    /// <summary>Window position (pixels, y down) of the picture's bottom-left corner.</summary>
    public Vector2 ssPosition => _ssPosition;
    public bool isCapturing => _routine is { isDone: false };

    protected override void Start() => Measure();

    // Measured again for every picture: the window can be resized at any time.
    public void Measure()
    {
        if (_rect is null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        _rect.GetWorldCorners(corners);
        var toScreen = Screen.canvasToScreen;
        var bottomLeft = Vector2.Transform(corners[0], toScreen);
        var topLeft = Vector2.Transform(corners[1], toScreen);
        // The picture spans the game's whole width (not the window's side bars) and the frame's height.
        var viewport = Screen.viewport;
        _ssSize = ((int)MathF.Round(viewport.width, MidpointRounding.ToEven), (int)MathF.Round(bottomLeft.Y - topLeft.Y, MidpointRounding.ToEven));
        _ssPosition = new Vector2(viewport.x, bottomLeft.Y);
    }

    /// <summary>Starts a picture; false while the previous one is still being taken.</summary>
    public bool Capture()
    {
        if (isCapturing) return false;
        SetHidden(true);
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
        Measure();
        var png = ScreenReadback.Capture(new Rect(_ssPosition.X, _ssPosition.Y - _ssSize.height, _ssSize.width, _ssSize.height));
        SetHidden(false);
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
