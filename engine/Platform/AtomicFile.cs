namespace Engine.Platform;

/// <summary>Writes a file so that a crash mid-write leaves either the old or the new contents, never a mix.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) =>
        File.Move(WriteTemporary(path, bytes), path, overwrite: true);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes the new contents beside <paramref name="path"/>, flushed to disk, and returns the temporary file's path;
    /// renaming it over the target is the caller's step (several files can then be committed together).
    /// </summary>
    public static string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        // One temporary name per target: a write cut short is overwritten by the next one instead of piling up.
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.tmp");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        return temporary;
    }
}
