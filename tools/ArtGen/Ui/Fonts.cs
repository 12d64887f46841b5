using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The game's own font files (typefaces by family name are empty on this SkiaSharp build).</summary>
public static class Fonts
{
    public static string Folder { get; set; } = "";

    /// <summary>The bold face, or null when the font is not in the repository yet (shapes only then).</summary>
    public static SKTypeface? Bold()
    {
        string path = Path.Combine(Folder, "NotoSans-Bold.subset.ttf");
        return File.Exists(path) ? SKTypeface.FromFile(path) : null;
    }
}
