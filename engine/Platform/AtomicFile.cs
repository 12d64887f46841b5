using System.Security.Cryptography;

namespace Engine.Platform;

/// <summary>Writes a file so that a crash mid-write leaves either the old or the new contents, never a mix.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = WriteTemporary(path, bytes);
        try { File.Move(temporary, path, overwrite: true); }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes the new contents beside <paramref name="path"/>, flushed to disk, and returns the temporary file's path;
    /// renaming it over the target is the caller's step (several files can then be committed together).
    /// The temporary file has a name of its own and is created new: whatever was planted at a name we might use, a
    /// link above all, is never opened. A write that fails removes its temporary file, so that a full disk is not
    /// kept full by our leftovers.
    /// </summary>
    public static string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}.tmp");
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        return temporary;
    }

    /// <summary>
    /// Removes the temporary files that writes cut short by a crash left in <paramref name="directory"/> (all of
    /// them, or those of one target file). Only the names are removed: a link among them is deleted, not followed.
    /// </summary>
    public static void RemoveLeftovers(string directory, string? target = null)
    {
        try
        {
            if (!Directory.Exists(directory)) return;
            foreach (var leftover in Directory.EnumerateFiles(directory, target == null ? ".*.tmp" : $".{target}*.tmp"))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for leftover temporary files in {directory}: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
