using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>What this machine lets a test do: special files, another user, a small mounted disk.</summary>
public static class Machine
{
    public const string UNPRIVILEGED_USER = "nobody";

    public static bool isRoot => Environment.UserName == "root";

    /// <summary>Why a run as <see cref="UNPRIVILEGED_USER"/> is impossible here, or null when it works.</summary>
    public static string? whyNoUnprivilegedUser => s_unprivileged.Value;

    private static readonly Lazy<string?> s_unprivileged = new(() =>
        !OperatingSystem.IsLinux() ? "not Linux"
        : !isRoot ? "not root, so no other user to become"
        : Run("setpriv", [.. SetprivOptions(), "true"]) != 0 ? $"setpriv cannot become {UNPRIVILEGED_USER}"
        : null);

    /// <summary>The options that make setpriv run a program as <see cref="UNPRIVILEGED_USER"/>, with that user's own group.</summary>
    public static string[] SetprivOptions() => [$"--reuid={UNPRIVILEGED_USER}", $"--regid={Output("id", "-g", UNPRIVILEGED_USER)}", "--clear-groups"];

    public static void MakeFifo(string path)
    {
        if (Run("mkfifo", path) != 0) throw new IOException($"mkfifo {path} failed");
    }

    /// <summary>Mounts a tmpfs of the given size, or says why it cannot.</summary>
    public static string? Mount(string folder, int kilobytes)
    {
        if (!OperatingSystem.IsLinux() || !isRoot) return "mounting needs root on Linux";
        return Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", folder) == 0 ? null : "mount -t tmpfs was refused";
    }

    public static void Unmount(string folder) => Run("umount", "-l", folder);

    public static int Run(string program, params string[] arguments) => Execute(program, arguments).exitCode;

    private static string Output(string program, params string[] arguments) => Execute(program, arguments).output.Trim();

    private static (int exitCode, string output) Execute(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (-1, "");
        }
    }
}
