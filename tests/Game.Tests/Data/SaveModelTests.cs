/*
 * Exercises the saved looks, player totals, costume entries and quests through their static
 * accessors, with the data folder pointed at a temporary one. xUnit builds a new instance for each
 * test, so SaveFolder forgets the loaded blocks before and after it. Where persistence matters, a
 * test calls Save and then SaveFolder.Restart, which makes the next read come from the file
 * instead of memory.
 */
namespace Game.Tests.Data;

public sealed class SaveModelTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Set_past_the_end_appends_empty_looks_up_to_the_index()
    {
        DataArchive.CreateNew().name = "A";
        DataArchive.CreateNew().name = "B";
        var look = new ArchiveData { name = "F" };

        // Two looks exist, so index 5 leaves a gap: 2 to 4 are filled with separate default looks
        // named "Name", and the given instance itself lands at 5, making six.
        DataArchive.Set(look, 5);

        Assert.Equal(6, DataArchive.count);
        Assert.Equal(["A", "B", "Name", "Name", "Name", "F"], Enumerable.Range(0, 6).Select(i => DataArchive.Get(i)!.name));
        Assert.Same(look, DataArchive.Get(5));
        Assert.Empty(DataArchive.Get(3)!.costumes);
    }

    [Fact]
    public void The_current_index_selects_a_look_and_the_list_length_means_a_new_one()
    {
        DataArchive.CreateNew().name = "A";
        DataArchive.CreateNew().name = "B";

        DataArchive.index = 1;
        Assert.Equal("B", DataArchive.Get()!.name);

        // An index equal to the count, here 2, is legal and selects no look yet. Get returns null
        // there, and the next Set without an index appends at 2.
        DataArchive.index = DataArchive.count;
        Assert.Null(DataArchive.Get());
        Assert.Null(DataArchive.Get(7));
        var saved = new ArchiveData { name = "C" };
        DataArchive.Set(saved);
        Assert.Same(saved, DataArchive.Get(2));

        DataArchive.index = 0;
        // Without an argument the look at the current index goes, here "A" at 0, and the later
        // ones move down by one. An index past the end, such as 9, changes nothing.
        DataArchive.Remove();
        Assert.Equal(["B", "C"], new[] { DataArchive.Get(0)!.name, DataArchive.Get(1)!.name });
        DataArchive.Remove(9);
        Assert.Equal(2, DataArchive.count);
    }

    [Fact]
    public void Reading_an_empty_look_name_stores_Name()
    {
        var look = DataArchive.CreateNew();

        Assert.Equal("Name", look.name);
        look.name = "";
        Assert.Equal("Name", look.name);
        DataArchive.Save();
        SaveFolder.Restart();
        Assert.Equal("Name", DataArchive.Get(0)!.name);
    }

    [Fact]
    public void The_last_ranking_total_is_the_one_before_the_latest_change()
    {
        DataPlayer.rankingPoint = 100;
        DataPlayer.rankingPoint = 250;

        Assert.Equal(100, DataPlayer.rankingPointLast);
        DataPlayer.Save();
        SaveFolder.Restart();
        // The previous total of 100 does not survive a reload: after it, the last total starts out
        // equal to the stored 250.
        Assert.Equal(250, DataPlayer.rankingPointLast);
    }

    [Fact]
    public void Costume_entries_are_created_once_and_unlocking_is_reported()
    {
        var unlocked = new List<CostumeData>();
        void OnUnlocked(CostumeData data) => unlocked.Add(data);
        CostumeData.eventUnlocked += OnUnlocked;
        try
        {
            var data = DataCostume.Get("wing/07");
            Assert.Same(data, DataCostume.Get("wing/07"));
            Assert.False(data.isUnlocked);

            data.Unlock();

            Assert.True(data.isUnlocked);
            Assert.Equal([data], unlocked);
        }
        finally
        {
            // The event is static and outlives the test, so a handler left on it would also hear
            // unlocks made by later tests.
            CostumeData.eventUnlocked -= OnUnlocked;
        }
    }

    [Fact]
    public void Quest_progress_counts_claims_notifies_and_resets()
    {
        var quest = DataQuest.Get(3);
        quest.AddConditionCount(2);
        quest.AddConditionCount(1);
        quest.Claim();
        quest.Notify();
        Assert.Equal((3, true, true), (quest.conditionCount, quest.isClaimed, quest.isNotified));

        quest.Reset();
        Assert.Equal((0, false, false), (quest.conditionCount, quest.isClaimed, quest.isNotified));

        DataQuest.ClearQuestData();
        // Clearing drops the entries themselves, so Get(3) builds a new object and a reference
        // taken earlier no longer belongs to the stored data.
        Assert.NotSame(quest, DataQuest.Get(3));
    }
}
