namespace Game;

/// <summary>Looks up a player-facing text by key; the English text is the fallback and the source of the string tables.</summary>
public static class Loc
{
    public static Func<string, string, string> lookup { get; set; } = (_, english) => english;

    public static string T(string key, string english) => lookup(key, english);
}
