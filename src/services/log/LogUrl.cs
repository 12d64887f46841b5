using System.Globalization;
using System.Net;

namespace Dralven;

/// <summary>
/// Builds the log service's request URLs. Every value carries a two-character type prefix so that the
/// service learns its type; keys and path pieces are the game's own names and go in unchanged.
/// </summary>
public static class LogUrl
{
    public static string BuildUrl(string baseUrl, string path, IReadOnlyDictionary<string, string>? parameters)
    {
        if (parameters == null || parameters.Count == 0) return $"{baseUrl}/{path}";
        return $"{baseUrl}/{path}?{string.Join("&", parameters.Select(p => p.Key + "=" + p.Value))}";
    }

    /// <summary>
    /// Turns alternating keys and values into query parameters: a repeated key keeps its first place and
    /// takes the last value. A pair without a key or a value is left out (and logged), never sent half-made.
    /// </summary>
    public static OrderedDictionary<string, string> ToParameters(IReadOnlyList<object?>? keyValues)
    {
        var result = new OrderedDictionary<string, string>();
        if (keyValues == null) return result;
        for (var i = 0; i < keyValues.Count; i += 2)
        {
            var key = keyValues[i]?.ToString();
            var value = i + 1 < keyValues.Count ? keyValues[i + 1] : null;
            if (string.IsNullOrEmpty(key) || value == null)
            {
                Engine.Platform.Log.Error($"DralvenLog: pair {i / 2} ('{key}') has no key or no value and is not sent");
                continue;
            }
            result[key] = ConvertValue(value);
        }
        return result;
    }

    public static string ConvertValue(object value) => value switch
    {
        int v => "_i" + Text(v),
        float v => "_f" + Text(v),
        bool v => "_b" + Text(v),
        long v => "_l" + Text(v),
        double v => "_d" + Text(v),
        int[] v => "_I" + Join(v),
        float[] v => "_F" + Join(v),
        bool[] v => "_B" + Join(v),
        long[] v => "_L" + Join(v),
        double[] v => "_D" + Join(v),
        string[] v => "_S" + Join(v),
        _ => Escape(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    /// <summary>Form-style escaping of the UTF-8 bytes: space as "+", reserved and non-ASCII bytes as "%XX".</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text);

    // Numbers are written in the invariant culture (a player's locale must not turn 0.5 into "0,5") and
    // escaped like any text, so that an exponent such as "1E+20" does not reach the service as "1E 20".
    private static string Text<T>(T value) where T : IFormattable => Escape(value.ToString(null, CultureInfo.InvariantCulture));
    private static string Text(bool value) => value ? "True" : "False";

    private static string Join<T>(IEnumerable<T> items) => string.Join(";", items.Select(item => item switch
    {
        bool b => Text(b),
        IFormattable f => Text(f),
        _ => Escape(item?.ToString() ?? ""),
    }));
}
