using System.Text;

namespace Game.Tests.Robustness;

/// <summary>
/// Seeded hostile inputs: noise, and valid samples with a few edits (the damage real files and answers
/// suffer). The same seed gives the same cases, so a failure names its case and can be replayed.
/// </summary>
internal static class Fuzz
{
    public const int SEED = 20260302;

    // Escapes of half a surrogate pair: well-formed JSON that is no valid text.
    public static readonly string[] LoneSurrogates = ["\\uD800", "\\udfff", "\\uDC00\\uD800"];

    // Pieces that make parsers take unusual paths: structure, escapes, extreme numbers.
    private static readonly string[] s_tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "\\", "\\u0000", "\\u00e9", "\uD800", "\0", "\uFFFF",
        "null", "true", "False", "NaN", "-0", "1e999", "-1e999", "99999999999999999999", "-2147483649",
        "\r\n", "\n", "\r", " ", "/*", "//", "%", "+", "é", "😀",
    ];

    // Type markers of the binary format: map, array, string, integer and float headers with large lengths.
    private static readonly byte[] s_markers = [0x00, 0x7F, 0x80, 0x8F, 0x90, 0x9F, 0xA0, 0xC0, 0xC1, 0xC2, 0xC4, 0xCA, 0xCB, 0xD9, 0xDC, 0xDD, 0xDE, 0xDF, 0xFF];

    public static IEnumerable<int> Cases(int count) => Enumerable.Range(0, count);

    public static byte[] Noise(Random random, int maxLength)
    {
        var bytes = new byte[random.Next(maxLength + 1)];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>One to four edits of the sample: flips, overwrites, inserts, deletions, cuts and copies.</summary>
    public static byte[] Mutate(Random random, byte[] sample)
    {
        var bytes = new List<byte>(sample);
        var edits = random.Next(1, 5);
        for (var e = 0; e < edits; e++)
        {
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when bytes.Count > 0: bytes[at] = s_markers[random.Next(s_markers.Length)]; break;
                case 2: bytes.Insert(at, s_markers[random.Next(s_markers.Length)]); break;
                case 3 when bytes.Count > 0: bytes.RemoveRange(at, random.Next(1, Math.Min(8, bytes.Count - at) + 1)); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                case 5 when bytes.Count > 0:
                    var length = random.Next(1, Math.Min(16, bytes.Count - at) + 1);
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
                default:
                    for (var i = 0; i < 4; i++) bytes.Insert(at, (byte)random.Next(256));
                    break;
            }
        }
        return bytes.ToArray();
    }

    public static string NoiseText(Random random, int maxLength, bool loneSurrogates = true)
    {
        var text = new StringBuilder();
        var length = random.Next(maxLength + 1);
        while (text.Length < length)
            text.Append(random.Next(3) == 0 ? Token(random, loneSurrogates) : (char)random.Next(0x20, 0x7F));
        return text.ToString();
    }

    /// <summary>
    /// One to four edits of the text: tokens inserted or put in place of a span, spans cut or repeated.
    /// <paramref name="loneSurrogates"/> false leaves out the surrogate escapes, for readers with that known fault.
    /// </summary>
    public static string MutateText(Random random, string sample, bool loneSurrogates = true)
    {
        var text = new StringBuilder(sample);
        var edits = random.Next(1, 5);
        for (var e = 0; e < edits; e++)
        {
            var at = random.Next(text.Length + 1);
            var span = Math.Min(random.Next(1, 12), text.Length - at);
            switch (random.Next(5))
            {
                case 0: text.Insert(at, Token(random, loneSurrogates)); break;
                case 1: text.Remove(at, span).Insert(at, Token(random, loneSurrogates)); break;
                case 2: text.Remove(at, span); break;
                case 3: text.Length = at; break;
                default: text.Insert(random.Next(text.Length + 1), text.ToString(at, span)); break;
            }
        }
        return text.ToString();
    }

    private static string Token(Random random, bool loneSurrogates) =>
        loneSurrogates && random.Next(8) == 0 ? LoneSurrogates[random.Next(LoneSurrogates.Length)] : s_tokens[random.Next(s_tokens.Length)];

    /// <summary>Inputs no random edit reaches: deep nesting and oversized lengths.</summary>
    public static readonly string[] HostileTexts =
    [
        new string('[', 100_000),
        string.Concat(Enumerable.Repeat("{\"a\":", 10_000)),
        "{\"k\":\"" + new string('x', 200_000) + "\"}",
        string.Concat(Enumerable.Repeat("a,1,False,n,", 20_000)),
        new string(',', 100_000),
        new string('\n', 100_000),
    ];

    /// <summary>Managed bytes allocated by <paramref name="action"/> on this thread.</summary>
    public static long Allocated(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
