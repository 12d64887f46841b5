using System.Diagnostics;

namespace Game.Tests.Data;

/// <summary>
/// A small disk of its own (a tmpfs mounted on a folder) that a test can fill to the last byte and empty again:
/// the one full disk that holds for root too. Mounting needs root on Linux; elsewhere the tests that need it skip.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private const int KILOBYTES = 512;
    private readonly string _folder;
    private readonly string _filler;

    private FullDisk(string folder)
    {
        _folder = folder;
        _filler = Path.Combine(folder, "filler");
    }

    /// <summary>Mounts an empty small disk on <paramref name="folder"/> (made if missing), or skips the test.</summary>
    public static FullDisk MountOn(string folder)
    {
        Directory.CreateDirectory(folder);
        var refused = !OperatingSystem.IsLinux() || Environment.UserName != "root" || Run("mount", "-t", "tmpfs", "-o", $"size={KILOBYTES}k", "tmpfs", folder) != 0;
        Skip.If(refused, "a small disk could not be mounted here (mount -t tmpfs needs root on Linux)");
        return new FullDisk(folder);
    }

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var stream = new FileStream(_filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
        var chunk = new byte[4096];
        try
        {
            while (true) stream.Write(chunk);
        }
        catch (IOException) { }
    }

    public void Empty() => File.Delete(_filler);

    public void Dispose()
    {
        if (Run("umount", _folder) != 0) Run("umount", "-l", _folder);
    }

    private static int Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
