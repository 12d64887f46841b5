using System.Globalization;
using Engine.Platform;

namespace Game;

/// <summary>
/// Reads the comma-separated price table: no header, cells in groups of four (skin, gem price, reward flag,
/// an ignored note), several groups per line allowed. A malformed group ends the table; the rows before it stay.
/// </summary>
public static class CostumePriceCsv
{
    private const int GROUP = 4;
    private static readonly string[] s_lineBreaks = ["\r\n", "\r", "\n"];

    public static List<CostumePriceConfig> Parse(string text)
    {
        var rows = new List<CostumePriceConfig>();
        var lines = text.Split(s_lineBreaks, StringSplitOptions.None);
        for (var line = 0; line < lines.Length; line++)
        {
            var cells = lines[line].Split(',');
            for (var g = 0; g < cells.Length; g += GROUP)
            {
                if (cells[g].Length == 0) continue;
                if (!TryReadGroup(cells, g, out var row))
                {
                    Log.Warning($"Price table stops at line {line + 1}, cell {g + 1}: '{lines[line]}'");
                    return rows;
                }
                rows.Add(row);
            }
        }
        return rows;
    }

    private static bool TryReadGroup(string[] cells, int g, out CostumePriceConfig row)
    {
        row = null!;
        if (g + 2 >= cells.Length
            || !int.TryParse(cells[g + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var gem)
            || !bool.TryParse(cells[g + 2].Trim(), out var isReward))
            return false;
        row = new CostumePriceConfig(cells[g], PriceOf(gem, isReward));
        return true;
    }

    private static CostumePrice PriceOf(int gem, bool isReward) =>
        isReward ? CostumePrice.reward
        : gem <= 0 ? CostumePrice.free
        : new CostumePrice(CostumePrice.Type.Gem, gem);
}
