/*
 * Plays the saved-looks screen through taps, keys and typed text, then checks both the visible
 * objects and DataArchive. The constructor saves one look and opens its editor, so a test that
 * needs the list must call Close first. Tests that change DataArchive directly have the list or
 * the editor rebuilt or opened again before they read it. The last test stands apart: it checks
 * the column fitting on a grid of its own.
 */
using Dralven.Framework;
using Engine.Platform;
using Engine.UI;

namespace Game.Tests.Looks;

/// <summary>The archive list and its look editor, on a game with one saved look.</summary>
public sealed class ArchiveTests : IDisposable
{
    private const string NAME = LooksGame.EDIT + "/ipfName";
    private readonly LooksGame _game = new();

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each: look 0 exists and its editor
    /// is open.
    /// </summary>
    public ArchiveTests()
    {
        _game.SaveNewLook();
        _game.Tap(LooksGame.ROW_0);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Leaves the editor by Escape; the wait gives the list time to be back before the next tap or
    /// check.
    /// </summary>
    private void Close()
    {
        _game.host.PressKey(Key.Escape);
        _game.host.Advance(0.6f);
    }

    [Fact]
    public void A_new_look_opens_with_an_empty_field_that_shows_its_placeholder()
    {
        var field = _game.Get<InputField>(NAME);

        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);
    }

    [Theory]
    [InlineData("Picnic day", "Picnic day")]
    [InlineData("", "Name")]
    public void Renaming_shows_in_the_list_and_an_empty_name_reads_Name(string typed, string shown)
    {
        _game.Tap(NAME, 0.1f);
        _game.host.TypeText(typed);
        Close();

        Assert.Equal(shown, DataArchive.Get(0)!.name);
        Assert.True(_game.IsVisible(LooksGame.ROW_0));
        Assert.Equal(shown, _game.Get<Text>($"{LooksGame.ROW_0}/txtName").text);
    }

    [Theory]
    [InlineData("en", "Name")]
    [InlineData("vi", "Tên")]
    [InlineData("ko", "이름")]
    [InlineData("ja", "名前")]
    public void A_look_brought_in_by_its_code_comes_unnamed_like_a_new_look_and_its_stand_in_is_translated(string locale, string standIn)
    {
        // Replaces the last digit of the first row's path, which gives the path of the row for
        // look 1.
        var row1 = LooksGame.ROW_0[..^1] + "1";
        Close();
        LocalizationSettings.selectedLocale = LocalizationSettings.Find(locale)!;
        DataArchive.Get(0)!.name = "Picnic day";

        Assert.NotNull(LookImport.FromText(LookCode.Encode(DataArchive.Get(0)!)));
        _game.host.Advance(0.1f);

        Assert.Equal("Picnic day", _game.Get<Text>($"{LooksGame.ROW_0}/txtName").text);
        Assert.Equal(standIn, _game.Get<Text>($"{row1}/txtName").text);
        _game.Tap(row1);
        var field = _game.Get<InputField>(NAME);
        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);
    }

    [Fact]
    public void A_named_look_opens_with_its_name_in_the_field()
    {
        DataArchive.Get(0)!.name = "Picnic day";
        // The name was set behind the open editor, so the editor is closed and opened again to
        // read it.
        Close();
        _game.Tap(LooksGame.ROW_0);

        Assert.Equal("Picnic day", _game.Get<InputField>(NAME).text);
    }

    [Fact]
    public void The_name_field_holds_at_most_sixteen_characters_and_shows_the_count_while_typing()
    {
        var count = $"{NAME}/txtCount";
        Assert.False(_game.IsVisible(count));

        _game.Tap(NAME, 0.1f);
        // All 26 letters are typed and the field keeps the first 16, a to p. The count takes the
        // place of the edit icon until Enter ends the typing.
        _game.host.TypeText("abcdefghijklmnopqrstuvwxyz");
        _game.host.Advance(0.1f);

        Assert.True(_game.IsVisible(count));
        Assert.False(_game.IsVisible($"{NAME}/imgEdit"));
        Assert.Equal("16/16", _game.Get<Text>(count).text);

        _game.host.PressKey(Key.Enter);
        _game.host.Advance(0.1f);

        Assert.Equal("abcdefghijklmnop", DataArchive.Get(0)!.name);
        Assert.False(_game.IsVisible(count));
    }

    [Fact]
    public void Deleting_the_last_look_brings_back_the_create_button_and_reuses_the_hidden_row_later()
    {
        // Held from before the deletion, so that Assert.Same at the end can show that the new look
        // uses this very object and not a second row.
        var row = _game.archive.items[0];
        _game.Tap($"{LooksGame.EDIT}/btnDelete", 1);

        Assert.Equal(0, DataArchive.count);
        Assert.False(_game.IsVisible("Archive/scrollRect"));
        Assert.True(_game.IsVisible(LooksGame.CREATE_NEW));

        _game.Tap(LooksGame.CREATE_NEW);
        // The avatar maker does not appear at once, so time runs until its photo button is
        // visible, with a limit that stops a hang.
        _game.host.AdvanceUntil(() => _game.IsVisible(LooksGame.DRESS_UP_PHOTO), 20);
        _game.host.Advance(0.5f);
        _game.Tap(LooksGame.DRESS_UP_PHOTO);
        _game.Tap($"{LooksGame.STUDIO}/btnSave", 1);
        Assert.Same(row, Assert.Single(_game.archive.items));
        Assert.True(_game.IsVisible(LooksGame.ROW_0));
    }

    [Fact]
    public void Edit_reopens_the_look_in_the_avatar_maker()
    {
        _game.Tap($"{LooksGame.EDIT}/btnEdit", 1);
        _game.host.AdvanceUntil(() => _game.IsVisible(LooksGame.DRESS_UP_PHOTO), 20);

        Assert.True(GameManager.isArchive);
        Assert.False(_game.IsVisible(nameof(Archive)));
        // No popup may stay open over the avatar maker, the look editor included.
        Assert.Equal(0, UIPopupBehaviour.popupCount);
        var skin = _game.Get<CostumeChoiceCharacter>(nameof(CostumeChoice)).character.skin;
        // Sorted on both sides, since the outfit counts here and not the order in which items were
        // put on.
        Assert.Equal(DataArchive.Get(0)!.costumes.Order(), skin.GetCostumesString().Order());
    }

    [Fact]
    public void A_photo_from_the_list_returns_to_the_list_and_leaving_undoes_filter_and_mirror()
    {
        // A mode left over from an earlier visit to the avatar maker must not send the player there.
        GameManager.PlayArchive();
        var look = DataArchive.Get(0)!;
        // The studio works on the saved look itself, as Assert.Same shows below, so its old values
        // must be copied before the first tap. The tuple keeps them while the filter and the
        // mirror change the object.
        var before = (look.filterIndex, look.filterAlpha, look.isFlip);

        _game.Tap($"{LooksGame.EDIT}/btnPhoto", 1);
        Assert.True(_game.IsVisible(LooksGame.STUDIO));
        Assert.Same(look, _game.studio.data);
        _game.Tap($"{LooksGame.STUDIO}/panel/scrollRect/content/PhotographFilterItem_5");
        _game.Tap($"{LooksGame.STUDIO}/btnFlip");
        Assert.Equal(5, look.filterIndex);

        _game.Tap($"{LooksGame.STUDIO}/btnExit", 1);

        Assert.Equal(before, (look.filterIndex, look.filterAlpha, look.isFlip));
        Assert.True(_game.IsVisible(LooksGame.ROW_0));
        Assert.False(_game.IsVisible("CostumeChoice/objCostumeChoice"));
    }

    [Fact]
    public void Saving_an_edited_look_overwrites_it_in_place()
    {
        _game.Tap($"{LooksGame.EDIT}/btnPhoto", 1);
        _game.Tap($"{LooksGame.STUDIO}/panel/scrollRect/content/PhotographFilterItem_4");
        _game.Tap($"{LooksGame.STUDIO}/btnSave", 1);

        // Single fails if saving added a second look, and the filter index shows that the change
        // reached the one that was there.
        Assert.Equal(4, Assert.Single(Enumerable.Range(0, DataArchive.count).Select(i => DataArchive.Get(i)!)).filterIndex);
        Assert.True(_game.IsVisible(LooksGame.ROW_0));
    }

    [Fact]
    public void Many_looks_get_row_objects_only_in_view_and_a_far_row_opens_its_own_look()
    {
        Close();
        // Adds looks 1 to 59 beside the saved one, 60 in all, and Construct then makes the list
        // take them in.
        for (var i = 1; i < 60; i++) DataArchive.Set(new ArchiveData { name = $"look {i}" }, i);
        _game.archive.Construct();
        _game.host.Step();
        // The upper limit is far below 60, which shows that rows are made for the visible part and
        // not for each look.
        Assert.InRange(_game.archive.items.Count, 3, 24);

        _game.archive._grid!.ScrollIntoView(58);
        const string row = "Archive/scrollRect/content/ArchiveItem_58";
        Assert.Equal("look 58", _game.Get<Text>($"{row}/txtName").text);
        _game.Tap(row);

        // Row objects are fewer than looks, so a tap must lead to the look the row shows now and
        // not to the object's place among the rows.
        Assert.Equal(58, DataArchive.index);
        Assert.InRange(_game.archive.items.Count, 3, 24);
        Assert.False(_game.IsVisible(LooksGame.ROW_0));
    }

    /// <summary>
    /// The room left by the whole columns is shared among the gaps, one more than the columns. 1000
    /// - 3 × 300 leaves 100 over 4 gaps, so 25. A grid narrower than one cell still gets one
    /// column, and its gap turns negative: (250 - 300) / 2 = -25.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, 3, 25)]
    [InlineData(1080, 320, 3, 30)]
    [InlineData(250, 300, 1, -25)]
    public void The_grid_fits_whole_columns_and_spreads_the_rest(float width, float cell, int columns, float gap)
    {
        var obj = new Engine.Scenes.SceneObject("grid", null, ui: true);
        obj.rectTransform.sizeDelta = new System.Numerics.Vector2(width, 500);
        var grid = obj.AddComponent<VirtualGrid>();
        grid.cellSize = new System.Numerics.Vector2(cell, 400);
        // The 7 must be replaced by the computed gap, while the vertical 40 must come through
        // unchanged.
        grid.spacing = new System.Numerics.Vector2(7, 40);
        grid.createCell = static parent => new Engine.Scenes.SceneObject("cell", parent, ui: true);
        grid.SetCount(columns);

        ArchiveSmartGird.Fit(grid);

        Assert.Equal(columns, grid.columns);
        // The first column's left edge sits one gap in from the grid's edge.
        Assert.Equal(gap, grid.CellAt(0)!.rectTransform.anchoredPosition.X - cell / 2 + width / 2, 3);
        Assert.Equal(new System.Numerics.Vector2(gap, 40), grid.spacing);
    }
}
