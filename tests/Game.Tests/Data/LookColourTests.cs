/*
 * Checks the colour map of a saved look by three routes: written and reloaded by the current code,
 * loaded from a committed file without colours, and loaded from a file where the colours are text.
 * DataArchive loads on first access, so each file must be in place before the first read.
 */
using Dralven.Framework;
using Engine.Platform;

namespace Game.Tests.Data;

/// <summary>The colours of a saved look on disk: kept through a save and a restart; absent in older files.</summary>
public sealed class LookColourTests : IDisposable
{
    private static readonly string s_fixtures = Path.Combine(AppContext.BaseDirectory, "Data", "fixtures", "saves");
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_looks_colours_survive_a_save_and_a_restart()
    {
        var look = DataArchive.CreateNew();
        look.costumes = ["shirt/01", "hat/02", "wing/03"];
        // The wing gets no colour, and the exact comparison below shows that none is added for it
        // on load.
        look.colors = new Dictionary<string, int> { ["shirt/01"] = 4, ["hat/02"] = 12 };
        DataArchive.Save();

        SaveFolder.Restart();

        Assert.Equal(new Dictionary<string, int> { ["shirt/01"] = 4, ["hat/02"] = 12 }, DataArchive.Get(0)!.colors);
    }

    [Fact]
    public void A_file_of_the_build_before_colours_loads_every_look_in_its_authored_colours()
    {
        // The copy needs its folder first, as no save has run in this test to create it.
        var saves = Directory.CreateDirectory(Path.Combine(DataFolder.persistentDataPath, "Dralven.Framework")).FullName;
        File.Copy(Path.Combine(s_fixtures, "Game.DataArchive"), Path.Combine(saves, "Game.DataArchive"));

        Assert.Equal(2, DataArchive.count);
        Assert.Equal(["shirt/01", "hat/02"], DataArchive.Get(0)!.costumes);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Empty(DataArchive.Get(i)!.colors));
    }

    [Fact]
    public void Colours_of_the_wrong_type_give_the_defaults_instead_of_a_crash()
    {
        SaveFolder.WriteFields<DataArchive>(new Dictionary<string, object>
        {
            ["_datas"] = new object[] { new Dictionary<string, object> { ["_name"] = "Odd", ["_costumes"] = new[] { "shirt/01" }, ["_colors"] = "red" } },
        });

        // Both outcomes are accepted: the whole block falls back to its defaults, or the look is
        // kept with its colours emptied.
        Assert.True(DataArchive.count is 0 or 1);
        if (DataArchive.count == 1) Assert.Empty(DataArchive.Get(0)!.colors);
    }
}
