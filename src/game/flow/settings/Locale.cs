using System.Globalization;

namespace Game;

/// <summary>A language the game is translated into: its code (the string table's file name) and its own name for itself.</summary>
public sealed record Locale(string code, string nativeName)
{
    public CultureInfo culture => CultureInfo.GetCultureInfo(code);

    public override string ToString() => code;
}
