using System.Globalization;
using System.IO.Hashing;
using System.Text;
using Engine.Platform;

namespace Dralven.Framework;

/// <summary>
/// Writes several block files so that the next start sees all of their new versions or none of them. Each new
/// version goes to a temporary file first; then a small record naming the set, with each file's length and
/// checksum, is put in place atomically: that rename is the moment of commit. The temporary files are then renamed
/// over their blocks and the record removed. A start that finds a record finishes its renames before reading.
/// </summary>
internal static class BlockCommit
{
    private const string RECORD_FILE = StorageNames.COMMIT_RECORD;
    private const string HEADER = "DFC1";
    private const int MAX_RECORD_BYTES = 64 << 10;

    private readonly record struct Entry(string temporary, string fileName, long length, uint crc);

    public static void Write(string folder, IReadOnlyList<(string fileName, byte[] bytes)> blocks)
    {
        if (blocks.Count == 1)
        {
            AtomicFile.WriteAllBytes(Path.Combine(folder, blocks[0].fileName), blocks[0].bytes);
            return;
        }
        var entries = new List<Entry>(blocks.Count);
        try
        {
            foreach (var (fileName, bytes) in blocks)
            {
                var temporary = AtomicFile.WriteTemporary(Path.Combine(folder, fileName), bytes);
                entries.Add(new(Path.GetFileName(temporary), fileName, bytes.Length, Crc32.HashToUInt32(bytes)));
            }
            AtomicFile.WriteAllText(Path.Combine(folder, RECORD_FILE), Format(entries));
        }
        catch
        {
            // Nothing is committed yet: the blocks on disk are all still the old ones.
            foreach (var entry in entries) TryDelete(Path.Combine(folder, entry.temporary));
            throw;
        }
        foreach (var entry in entries)
            File.Move(Path.Combine(folder, entry.temporary), Path.Combine(folder, entry.fileName), overwrite: true);
        File.Delete(Path.Combine(folder, RECORD_FILE));
    }

    /// <summary>
    /// Finishes a commit that was cut short, if the folder holds one (a damaged record is dropped); then removes
    /// the temporary files that belong to no commit, the leftovers of writes cut short.
    /// </summary>
    public static void Recover(string folder)
    {
        var record = Path.Combine(folder, RECORD_FILE);
        if (File.Exists(record))
        {
            try
            {
                var file = RegularFile.Read(record, MAX_RECORD_BYTES);
                if (file.ok && TryParse(file.text, out var entries))
                {
                    RollForward(folder, entries);
                    Log.Info($"Finished an interrupted save of {entries.Count} blocks");
                }
                else Log.Warning($"Dropped a damaged save record in {folder}");
                File.Delete(record);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not finish an interrupted save in {folder}: {e.Message}");
                return;
            }
        }
        AtomicFile.RemoveLeftovers(folder);
    }

    // A temporary file that no longer matches the record was renamed already (or rewritten since): it is left alone.
    private static void RollForward(string folder, List<Entry> entries)
    {
        foreach (var entry in entries)
        {
            var temporary = Path.Combine(folder, entry.temporary);
            if (Matches(temporary, entry)) File.Move(temporary, Path.Combine(folder, entry.fileName), overwrite: true);
        }
    }

    private static bool Matches(string path, Entry entry)
    {
        if (entry.length > DDataHelper.MAX_FILE_BYTES) return false;
        var file = RegularFile.Read(path, (int)entry.length);
        return file.ok && file.bytes.Length == entry.length && Crc32.HashToUInt32(file.bytes) == entry.crc;
    }

    private static string Format(List<Entry> entries)
    {
        var text = new StringBuilder(HEADER).Append('\n');
        foreach (var e in entries)
            text.Append(CultureInfo.InvariantCulture, $"{e.temporary}\t{e.fileName}\t{e.length}\t{e.crc:x8}\n");
        return text.ToString();
    }

    private static bool TryParse(string text, out List<Entry> entries)
    {
        entries = new();
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2 || lines[0] != HEADER) return false;
        foreach (var line in lines.AsSpan(1))
        {
            var fields = line.Split('\t');
            if (fields.Length != 4 || !IsTemporaryName(fields[0]) || !IsBlockName(fields[1])
                || !long.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length)
                || !uint.TryParse(fields[3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var crc))
                return false;
            entries.Add(new(fields[0], fields[1], length, crc));
        }
        return true;
    }

    // Only plain names inside the save folder: a record can never move a file from or to anywhere else.
    private static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 255 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0;

    private static bool IsTemporaryName(string name) => IsPlainName(name) && name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal);

    private static bool IsBlockName(string name) => IsPlainName(name) && !name.StartsWith('.');

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
