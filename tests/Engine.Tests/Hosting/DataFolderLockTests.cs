using Engine.Platform;

namespace Engine.Tests.Hosting;

/// <summary>One game per data folder: the lock is exclusive while held, and a lock file left behind never blocks.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_game_on_a_held_folder_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryTake(_folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(_folder));
        }
        using var next = DataFolderLock.TryTake(_folder);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_game_does_not_block()
    {
        File.WriteAllText(Path.Combine(_folder, DataFolderLock.FILE_NAME), "12345");
        using var taken = DataFolderLock.TryTake(_folder);
        Assert.NotNull(taken);
    }
}
