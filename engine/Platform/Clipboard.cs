namespace Engine.Platform;

/// <summary>The system clipboard's text, through the host's backend; without a window it is kept in memory.</summary>
public static class Clipboard
{
    /// <summary>Longest text read back: a paste is a short code or a path, never a document.</summary>
    public const int MAX_LENGTH = 4096;

    public static IClipboardBackend backend { get; set; } = new MemoryClipboard();

    /// <summary>The clipboard's text, or nothing when it holds none (or too much to be a paste the game reads).</summary>
    public static string? GetText()
    {
        var text = backend.GetText();
        return string.IsNullOrEmpty(text) || text.Length > MAX_LENGTH ? null : text;
    }

    public static void SetText(string text) => backend.SetText(text);
}

public interface IClipboardBackend
{
    string? GetText();
    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboardBackend
{
    private string? _text;

    public string? GetText() => _text;
    public void SetText(string text) => _text = text;
}
