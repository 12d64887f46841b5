namespace Engine.Platform;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held for as long as the game runs. The
/// operating system drops the lock when the process ends, however it ends, so a lock file left behind by a killed
/// game never blocks the next start. The file itself stays: deleting it would let two games lock different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>A stored name: never change it, or an older game and a newer one could share a folder.</summary>
    public const string FILE_NAME = ".lock";
    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock on <paramref name="folder"/>, or nothing when another game holds it. A folder where no file can be
    /// made cannot be saved to either, so play goes on there without a lock (saves fail and are logged).
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Could not lock {path}: {e.Message}");
            return new(null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (IOException e)
        {
            Log.Warning($"Could not lock {path}: {e.Message}");
            return new(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
