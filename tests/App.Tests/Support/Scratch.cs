namespace App.Tests.Support;

/// <summary>A fresh folder per test, open to every user, so that a run as an unprivileged user can write in it.</summary>
public sealed class Scratch : IDisposable
{
    public string root { get; } = Directory.CreateTempSubdirectory("dressup-outside-").FullName;

    public Scratch() => File.SetUnixFileMode(root, (UnixFileMode)Convert.ToInt32("777", 8));

    public string Path(params string[] parts) => System.IO.Path.Combine([root, .. parts]);

    /// <summary>A folder (made if missing) that every user may write in.</summary>
    public string Folder(params string[] parts)
    {
        var path = Path(parts);
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32("777", 8));
        return path;
    }

    public string Write(string name, string text)
    {
        var path = Path(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // A test may leave a file nobody can read, or a disk mounted inside; put things back so the folder can go.
        Machine.Run("chmod", "-R", "u+rwX", root);
        Directory.Delete(root, recursive: true);
    }
}
