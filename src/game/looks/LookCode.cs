using System.IO.Hashing;
using System.Text;

namespace Game;

/// <summary>What a look code said.</summary>
public enum LookCodeStatus { Ok, Invalid, Damaged, Newer }

/// <summary>A decoded look code: the look (only when <see cref="LookCodeStatus.Ok"/>) and how many of its items the catalogue does not know.</summary>
public readonly record struct LookCodeResult(LookCodeStatus status, ArchiveData? look = null, int unknownItems = 0);

/// <summary>
/// A look as a short text a player can pass on: version, the item of every worn slot (by its place in the slot's
/// catalogue list) with its swatch, the filter and the mirror, and a checksum, written in a base-32 alphabet that
/// avoids look-alike letters. Reading never trusts the text: its length, alphabet, version and checksum are checked
/// before anything is built, and an item the catalogue does not have is left out and counted.
/// </summary>
public static class LookCode
{
    public const int VERSION = 1;
    /// <summary>Keyword of the PNG text chunk that carries a photograph's look code.</summary>
    public const string PNG_KEYWORD = "DressUpLook";
    /// <summary>Longer text is not a code of any version this game reads.</summary>
    public const int MAX_LENGTH = 160;

    private const string ALPHABET = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    // An item's place in its slot: a flag, then 6 bits for the first 64 items of a slot or 8 more for the next 256.
    private const int SHORT_INDEX_BITS = 6, LONG_INDEX_BITS = 8, MAX_INDEX = (1 << SHORT_INDEX_BITS) + (1 << LONG_INDEX_BITS);
    private const int VERSION_BITS = 4, SWATCH_BITS = 4, FILTER_BITS = 4, ALPHA_BITS = 4, CHECK_BITS = 16;

    // Every slot but Unset, in ascending order: the code's slot order.
    private static readonly CostumeType[] s_slots = CostumeTypeHelper.types.Where(static t => t != CostumeType.Unset).ToArray();

    public static string Encode(ArchiveData look)
    {
        var bits = new BitList();
        bits.Write(VERSION, VERSION_BITS);
        var worn = look.GetCostumeDict() ?? new();
        var places = new List<(int index, int swatch)>();
        foreach (var slot in s_slots)
        {
            var index = worn.GetValueOrDefault(slot) is { } costume ? IndexInSlot(costume) : -1;
            bits.Write(index >= 0 ? 1 : 0, 1);
            if (index >= 0) places.Add((index, worn[slot]!.swatch));
        }
        foreach (var (index, swatch) in places)
        {
            if (index < 1 << SHORT_INDEX_BITS) bits.Write(index, 1 + SHORT_INDEX_BITS);
            else
            {
                bits.Write(1, 1);
                bits.Write(index - (1 << SHORT_INDEX_BITS), LONG_INDEX_BITS);
            }
            bits.Write(swatch > 0 ? 1 : 0, 1);
            if (swatch > 0) bits.Write(swatch - 1, SWATCH_BITS);
        }
        bits.Write(Math.Clamp(look.filterIndex, 0, (1 << FILTER_BITS) - 1), FILTER_BITS);
        bits.Write((int)MathF.Round(Math.Clamp(look.filterAlpha, 0, 1) * ((1 << ALPHA_BITS) - 1)), ALPHA_BITS);
        bits.Write(look.isFlip ? 1 : 0, 1);
        bits.Write(Check(bits), CHECK_BITS);
        return bits.ToText();
    }

    public static LookCodeResult Decode(string? text)
    {
        // Words with spaces between them are prose, not a code, whatever letters they use.
        if (string.IsNullOrWhiteSpace(text) || text.Length > MAX_LENGTH || text.Trim().Any(char.IsWhiteSpace)) return new(LookCodeStatus.Invalid);
        if (BitList.FromText(text) is not { } bits || bits.count < VERSION_BITS + s_slots.Length + CHECK_BITS) return new(LookCodeStatus.Invalid);
        var version = bits.Read(VERSION_BITS);
        if (version > VERSION) return new(LookCodeStatus.Newer);
        if (version < 1) return new(LookCodeStatus.Damaged);

        var present = s_slots.Where(_ => bits.Read(1) == 1).ToList();
        var costumes = new List<string>();
        var colors = new Dictionary<string, int>();
        var unknown = 0;
        foreach (var slot in present)
        {
            if (bits.remaining < 2 + SHORT_INDEX_BITS) return new(LookCodeStatus.Damaged);
            var index = bits.Read(1) == 0 ? bits.Read(SHORT_INDEX_BITS) : -1;
            if (index < 0)
            {
                if (bits.remaining < LONG_INDEX_BITS + 1) return new(LookCodeStatus.Damaged);
                index = (1 << SHORT_INDEX_BITS) + bits.Read(LONG_INDEX_BITS);
            }
            var swatch = 0;
            if (bits.Read(1) == 1)
            {
                if (bits.remaining < SWATCH_BITS) return new(LookCodeStatus.Damaged);
                swatch = bits.Read(SWATCH_BITS) + 1;
            }
            var items = CostumeManager.GetCostumesByType(slot);
            if (index >= items.Count)
            {
                unknown++;
                continue;
            }
            costumes.Add(items[index].skin);
            if (swatch > 0) colors[items[index].skin] = swatch;
        }
        var look = new ArchiveData { costumes = costumes, colors = colors };
        if (bits.remaining < FILTER_BITS + ALPHA_BITS + 1 + CHECK_BITS) return new(LookCodeStatus.Damaged);
        look.filterIndex = bits.Read(FILTER_BITS);
        look.filterAlpha = bits.Read(ALPHA_BITS) / (float)((1 << ALPHA_BITS) - 1);
        look.isFlip = bits.Read(1) == 1;
        var payload = bits.position;
        var check = bits.Read(CHECK_BITS);
        // Only the padding of the last letter may follow, and it must be zero.
        if (bits.remaining >= 5 || bits.Read(bits.remaining) != 0) return new(LookCodeStatus.Damaged);
        if (check != Check(bits.Prefix(payload))) return new(LookCodeStatus.Damaged);
        return new(LookCodeStatus.Ok, look, unknown);
    }

    private static int IndexInSlot(Costume costume)
    {
        var items = CostumeManager.GetCostumesByType(costume.type);
        for (var i = 0; i < items.Count && i < MAX_INDEX; i++)
            if (ReferenceEquals(items[i], costume.original)) return i;
        return -1;
    }

    private static int Check(BitList bits) => (int)(Crc32.HashToUInt32(bits.ToBytes()) & ((1u << CHECK_BITS) - 1));

    /// <summary>Bits written and read most significant first.</summary>
    private sealed class BitList
    {
        private readonly List<bool> _bits = new();
        private int _read;

        public int count => _bits.Count;
        public int position => _read;
        public int remaining => _bits.Count - _read;

        public void Write(int value, int width)
        {
            for (var i = width - 1; i >= 0; i--) _bits.Add(((value >> i) & 1) == 1);
        }

        public int Read(int width)
        {
            var value = 0;
            for (var i = 0; i < width; i++) value = (value << 1) | (_bits[_read++] ? 1 : 0);
            return value;
        }

        public BitList Prefix(int length)
        {
            var prefix = new BitList();
            prefix._bits.AddRange(_bits.Take(length));
            return prefix;
        }

        public byte[] ToBytes()
        {
            var bytes = new byte[(_bits.Count + 7) / 8];
            for (var i = 0; i < _bits.Count; i++)
                if (_bits[i]) bytes[i / 8] |= (byte)(0x80 >> (i % 8));
            return bytes;
        }

        public string ToText()
        {
            var text = new StringBuilder();
            for (var i = 0; i < _bits.Count; i += 5)
            {
                var value = 0;
                for (var k = 0; k < 5; k++) value = (value << 1) | (i + k < _bits.Count && _bits[i + k] ? 1 : 0);
                text.Append(ALPHABET[value]);
            }
            return text.ToString();
        }

        /// <summary>The bits of a typed or pasted code: case, dashes and surrounding spaces do not matter, O and I/L read as 0 and 1.</summary>
        public static BitList? FromText(string text)
        {
            var bits = new BitList();
            foreach (var raw in text)
            {
                if (raw is '-' || char.IsWhiteSpace(raw)) continue;
                var c = char.ToUpperInvariant(raw) switch { 'O' => '0', 'I' or 'L' => '1', var other => other };
                var value = ALPHABET.IndexOf(c);
                if (value < 0) return null;
                bits.Write(value, 5);
            }
            return bits;
        }
    }
}
