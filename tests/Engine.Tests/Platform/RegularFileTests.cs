/*
 * Checks how RegularFile reads and appends when the path holds something other than a plain file.
 * Make puts one kind of thing at a fixed name in a temporary folder, and the tests compare the
 * status, bytes or exception that follow. xUnit creates a new instance for each case, so every
 * case starts with an empty folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>The reader of files a hostile disk may have swapped: what each kind of path reads as, and the cap to the byte.</summary>
[SupportedOSPlatform("linux")]
public sealed class RegularFileTests : IDisposable
{
    private const int CAP = 1000;
    private readonly string _folder = Directory.CreateTempSubdirectory("regular-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns the path even for "missing", where nothing is created. A kind without a case here
    /// would also leave the path empty, so a new InlineData name needs its own case.
    /// </summary>
    private string Make(string kind)
    {
        var path = Path.Combine(_folder, "file");
        switch (kind)
        {
            case "missing": break;
            case "at the cap": File.WriteAllBytes(path, new byte[CAP]); break;
            case "a byte over": File.WriteAllBytes(path, new byte[CAP + 1]); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Waits for mkfifo to end, so that the pipe exists before it is read. A plain blocking
            // open of a pipe without a writer would hang the test.
            case "fifo": Process.Start("mkfifo", [path]).WaitForExit(); break;
            // The device yields bytes without end, so reading it to the end would never finish.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a file": File.CreateSymbolicLink(path, Write("target", "{}")); break;
        }
        return path;
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("missing", FileReadStatus.Missing, 0)]
    [InlineData("at the cap", FileReadStatus.Read, CAP)]
    [InlineData("a byte over", FileReadStatus.TooLarge, 0)]
    [InlineData("folder", FileReadStatus.NotRegular, 0)]
    [InlineData("fifo", FileReadStatus.NotRegular, 0)]
    [InlineData("link to /dev/zero", FileReadStatus.NotRegular, 0)]
    [InlineData("link to a file", FileReadStatus.Read, 2)]
    public void Each_kind_of_path_reads_as_what_it_is_and_never_past_the_cap(string kind, FileReadStatus status, int length)
    {
        var read = RegularFile.Read(Make(kind), CAP);

        Assert.Equal(status, read.status);
        Assert.Equal(length, read.bytes.Length);
    }

    [Fact]
    public void Text_drops_a_byte_order_mark()
    {
        File.WriteAllBytes(Path.Combine(_folder, "bom"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        // The file has five bytes, of which the first three are the UTF-8 mark, leaving two
        // characters.
        Assert.Equal("{}", RegularFile.Read(Path.Combine(_folder, "bom"), CAP).text);
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public void Appending_refuses_anything_but_a_regular_file(string kind)
    {
        var path = Make(kind);

        Assert.ThrowsAny<IOException>(() => RegularFile.Append(path, "line\n"u8));
        // The exception alone would not show that nothing was written through the link first.
        if (kind == "link to a file") Assert.Equal("{}", File.ReadAllText(Path.Combine(_folder, "target")));
    }

    [Fact]
    public void Appending_creates_the_file_and_adds_to_its_end()
    {
        var path = Path.Combine(_folder, "log");

        RegularFile.Append(path, "a\n"u8);
        RegularFile.Append(path, "b\n"u8);

        Assert.Equal("a\nb\n", File.ReadAllText(path));
    }
}
