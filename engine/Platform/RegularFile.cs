using Microsoft.Win32.SafeHandles;

namespace Engine.Platform;

public enum FileReadStatus
{
    Read,
    Missing,
    /// <summary>A FIFO, a device, a folder: never read, since it may block for good or never end.</summary>
    NotRegular,
    TooLarge,
    /// <summary>There, but it could not be read (permission, I/O error): its contents are unknown, not bad.</summary>
    Unreadable,
}

public readonly record struct FileRead(FileReadStatus status, byte[] bytes, string? error)
{
    public bool ok => status == FileReadStatus.Read;

    /// <summary>The contents as UTF-8 text, without a byte-order mark.</summary>
    public string text => System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);

    /// <summary>The status and reason, for a log line.</summary>
    public string reason => error is null ? $"{status}" : $"{status}: {error}";
}

/// <summary>
/// Reads and appends to files that the player's disk may have swapped for something hostile: only regular files
/// are touched, opened without blocking, and a read stops at its cap whatever length the file claims.
/// </summary>
public static class RegularFile
{
    public static FileRead Read(string path, int maxBytes)
    {
        SafeFileHandle handle;
        try
        {
            handle = OpenRegular(path, write: false);
        }
        catch (FileNotFoundException) { return new(FileReadStatus.Missing, [], null); }
        catch (DirectoryNotFoundException) { return new(FileReadStatus.Missing, [], null); }
        catch (NotRegularFileException e) { return new(FileReadStatus.NotRegular, [], e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new(FileReadStatus.Unreadable, [], e.Message); }

        using (handle)
        {
            try
            {
                using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
                var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
                var length = 0;
                while (true)
                {
                    if (length == buffer.Length)
                    {
                        if (length > maxBytes) return new(FileReadStatus.TooLarge, [], $"larger than {maxBytes} bytes");
                        Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                    }
                    var read = stream.Read(buffer, length, buffer.Length - length);
                    if (read == 0) break;
                    length += read;
                }
                if (length > maxBytes) return new(FileReadStatus.TooLarge, [], $"larger than {maxBytes} bytes");
                Array.Resize(ref buffer, length);
                return new(FileReadStatus.Read, buffer, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new(FileReadStatus.Unreadable, [], e.Message);
            }
        }
    }

    /// <summary>
    /// Appends to a regular file, creating it when missing; a symbolic link, FIFO or device at the path is refused
    /// (IOException), so that a planted link cannot point our writes elsewhere.
    /// </summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = OpenRegular(path, write: true);
        using var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        stream.Write(bytes);
    }

    private static SafeFileHandle OpenRegular(string path, bool write)
    {
        if (OperatingSystem.IsLinux()) return LinuxFile.OpenRegular(path, write);
        // Elsewhere the managed checks: a FIFO is rare on those systems' data folders, and the cap still holds.
        var info = new FileInfo(path);
        if (write && info.LinkTarget != null) throw new NotRegularFileException($"{path} is a symbolic link");
        if (info.Attributes.HasFlag(FileAttributes.Directory)) throw new NotRegularFileException($"{path} is a folder");
        return write
            ? File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read)
            : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }
}

/// <summary>The path names something other than a regular file.</summary>
public sealed class NotRegularFileException(string message) : IOException(message);
