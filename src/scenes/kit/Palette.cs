/*
 * Shared colours, created once as static fields; UiKit falls back on some of them when its caller
 * passes no colour.
 */
using Engine.Mathematics;

namespace Game;

/// <summary>The interface colours: lavender first, soft pinks and blues, dark violet text.</summary>
public static class Palette
{
    public static readonly Color lavender = Color.FromHex("B392E3");
    /// <summary>
    /// Also drawn by UiKit.Dress, unless a colour is given, where a named sprite is missing.
    /// </summary>
    public static readonly Color lavenderPale = Color.FromHex("D6D1E3");
    public static readonly Color lavenderDeep = Color.FromHex("7E5BC2");
    public static readonly Color pink = Color.FromHex("FF8DC7");
    public static readonly Color pinkPale = Color.FromHex("FFE3F1");
    public static readonly Color mint = Color.FromHex("7FD8B5");
    public static readonly Color sky = Color.FromHex("8EC9FF");
    public static readonly Color gold = Color.FromHex("FFC94D");
    public static readonly Color text = Color.FromHex("4B3A6B");
    public static readonly Color textSoft = Color.FromHex("8A7BA8");
    public static readonly Color white = Color.white;
    /// <summary>
    /// Alpha 0.55 keeps what lies behind a dim layer visible.
    /// </summary>
    public static readonly Color shade = new(0.18f, 0.1f, 0.3f, 0.55f);
}
