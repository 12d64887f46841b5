/*
 * Opens a path through libc and returns a handle only if the kernel reports a regular file.
 * OpenRegular opens first, then asks statx about that descriptor, and closes it on every path that
 * does not return it. Failure turns errno into the exception types by which RegularFile.Read tells
 * missing, not regular and unreadable apart. The caller owns the returned handle.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Platform;

/// <summary>
/// Opening with O_NONBLOCK keeps a FIFO from stopping the thread in open(); the type is then checked on the open
/// descriptor, so nothing can be swapped in between. Writes add O_NOFOLLOW, so a planted link is refused.
/// </summary>
internal static partial class LinuxFile
{
    private const int O_WRONLY = 0x1, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    /// <summary>
    /// The flag's bit differs by processor: the value for one architecture means something else on
    /// another.
    /// </summary>
    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    /// <summary>
    /// The offset is where the 16-bit mode sits in the kernel's statx structure: 4+4+8+4+4+4 = 28
    /// bytes precede it.
    /// </summary>
    private const int AT_EMPTY_PATH = 0x1000, STATX_TYPE = 0x1, STATX_MODE_OFFSET = 28;
    private const int ENOENT = 2, ENXIO = 6, EACCES = 13, EPERM = 1, ENOTDIR = 20, ELOOP = 40;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte[] buffer);

    public static SafeFileHandle OpenRegular(string path, bool write)
    {
        var flags = O_NONBLOCK | O_CLOEXEC | (write ? O_WRONLY | O_CREAT | O_APPEND | O_NOFOLLOW : 0);
        // Octal 666 (438) matters only when O_CREAT makes the file, and the process umask still
        // narrows it.
        var fd = Open(path, flags, Convert.ToInt32("666", 8));
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = new byte[256];
        if (Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, status) != 0)
        {
            // Read before Dispose, since closing the descriptor could overwrite the saved error.
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, error);
        }
        // The mask drops the permission bits: 0x81A4 becomes 0x8000, a regular file, while 0x11A4
        // becomes 0x1000, a FIFO.
        var type = BitConverter.ToUInt16(status, STATX_MODE_OFFSET) & S_IFMT;
        if (type == S_IFREG) return handle;
        handle.Dispose();
        throw new NotRegularFileException($"{path} is {KindOf(type)}, not a regular file");
    }

    private static Exception Failure(string path, int errno)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno switch
        {
            ENOENT => new FileNotFoundException(message, path),
            ENOTDIR => new DirectoryNotFoundException(message),
            EACCES or EPERM => new UnauthorizedAccessException(message),
            ELOOP => new NotRegularFileException($"{path} is a symbolic link"),
            // A FIFO opened for writing without a reader.
            ENXIO => new NotRegularFileException($"{path} is not a regular file"),
            _ => new IOException(message),
        };
    }

    private static string KindOf(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "a special file",
    };
}
