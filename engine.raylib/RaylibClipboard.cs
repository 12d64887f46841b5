using Engine.Platform;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The window system's clipboard, through the window library.</summary>
public sealed class RaylibClipboard : IClipboardBackend
{
    public string? GetText() => RaylibApi.GetClipboardText_();

    public void SetText(string text) => RaylibApi.SetClipboardText(text);
}
