/*
 * Checks undo and redo of outfits, first through the buttons and keys of the dress-up screen and
 * last on OutfitHistory alone. The screen tests note the worn outfit as text after each step and
 * compare it again while walking back and forth. The history holds whole outfits, including the
 * one worn on entry, so its count is one more than the number of steps. Gems, ownership and free
 * counts lie outside it and must not change with undo or redo.
 */
using Engine.Platform;

namespace Game.Tests.DressUp;

public sealed class UndoTests : IDisposable
{
    private const string CONTROLS = "CostumeChoice/objCostumeChoice";
    private const string PANEL = CONTROLS + "/bottom/objRoot";
    private readonly DressUpFixture _f = new();
    private readonly FakeAds _ads = FakeAds.Install();

    public void Dispose()
    {
        Dralven.DralvenAdsSdk.s_adsManager = null;
        _f.Dispose();
    }

    /// <summary>
    /// Fetches the component on each use. The component wraps the actual OutfitHistory in a member
    /// also called history, hence history.history in the tests.
    /// </summary>
    private CostumeChoiceHistory history => _f.root.GetComponent<CostumeChoiceHistory>()!;

    /// <summary>What the character wears, as text that compares well in assertions.</summary>
    private string Worn() => string.Join(" ", _f.skin.costumeDict.Values.Where(static c => c.IsValid()).Select(static c => c!.skin).Order());

    private void Undo() => _f.host.Tap($"{CONTROLS}/btnUndo");
    private void Redo() => _f.host.Tap($"{CONTROLS}/btnRedo");

    /// <summary>
    /// A key press is acted on in a frame, so one is run before the test looks at the outfit.
    /// </summary>
    private void Key(Key key, KeyModifiers modifiers)
    {
        _f.host.PressKey(key, modifiers);
        _f.host.Step();
    }

    [Fact]
    public void Undo_and_redo_walk_a_mixed_sequence_and_never_touch_gems_or_ownership()
    {
        DataResources.gem.value = 100;
        // One free shuffle and one free reset are enough for the sequence below, so no ad should
        // be shown.
        DataResources.costumeChoiceShuffle.value = 1;
        DataResources.costumeChoiceReset.value = 1;
        DressUpFixture.SetPrice("hat/1", new CostumePrice(CostumePrice.Type.Gem, 40));
        _f.EnterPK();
        // Starts with the outfit worn on entry, so seen[i] matches the history's i-th outfit.
        var seen = new List<string> { Worn() };

        _f.TapItem("necklace/0");
        seen.Add(Worn());
        _f.TapItem("hat/1");
        _f.host.Tap($"{PANEL}/btnGem");
        _f.host.Advance(0.5f);
        _f.host.Tap("CostumeChoiceUnlockPreview/card/btnOK");
        _f.host.Advance(0.5f);
        seen.Add(Worn());
        // The necklace is already worn, so this tap takes it off and adds a step of its own.
        _f.TapItem("necklace/0");
        seen.Add(Worn());
        _f.host.Tap($"{CONTROLS}/btnShuffle");
        seen.Add(Worn());
        _f.host.Tap($"{CONTROLS}/btnReset");
        seen.Add(Worn());
        Assert.Equal(60, DataResources.gem.value);
        // Six outfits: entry, necklace, hat, necklace off, shuffle and reset. Buying the hat must
        // not add a step beyond wearing it.
        Assert.Equal(seen.Count, history.history.count);

        // Starts at the outfit before the current one, so index 4 of 6, and alternates button and
        // key so that both routes share one history.
        for (var i = seen.Count - 2; i >= 0; i--)
        {
            if (i % 2 == 0) Undo();
            else Key(Engine.Platform.Key.Z, KeyModifiers.Control);
            Assert.Equal(seen[i], Worn());
        }
        Assert.False(history.history.canUndo);
        Assert.False(_f.root.Find("objCostumeChoice/btnUndo")!.GetComponent<Engine.UI.Button>()!.interactable);
        Assert.False(_f.unlock.isOpen);

        for (var i = 1; i < seen.Count; i++)
        {
            if (i % 2 == 0) Redo();
            else Key(Engine.Platform.Key.Y, KeyModifiers.Control);
            Assert.Equal(seen[i], Worn());
        }
        // Still 100 - 40: redoing the step with the bought hat does not charge for it again.
        Assert.Equal(60, DataResources.gem.value);
        Assert.True(DressUpFixture.Item("hat/1").isUnlocked);
        Assert.Equal(0, DataResources.costumeChoiceShuffle.value);
        Assert.Equal(0, DataResources.costumeChoiceReset.value);
        Assert.Equal(0, _ads.rewardedShown);
    }

    [Fact]
    public void A_new_step_after_undo_drops_the_redo_steps_and_ctrl_shift_z_redoes()
    {
        _f.EnterPK();
        _f.TapItem("hat/0");
        _f.TapItem("wing/0");
        Key(Engine.Platform.Key.Z, KeyModifiers.Control);
        Assert.Null(_f.skin.GetCostume(CostumeType.Wing)?.skin);

        Key(Engine.Platform.Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
        Assert.Equal("wing/0", _f.skin.GetCostume(CostumeType.Wing)?.skin);

        // Takes the wings off again so that a redo step is waiting when the glasses are put on.
        Undo();
        _f.TapItem("glasses/0");
        Assert.False(history.history.canRedo);
        Undo();
        Assert.Equal("hat/0", _f.skin.GetCostume(CostumeType.Hat)?.skin);
        Assert.Null(_f.skin.GetCostume(CostumeType.Glasses)?.skin);
        Assert.Null(_f.skin.GetCostume(CostumeType.Wing)?.skin);
    }

    [Fact]
    public void A_refused_unlock_leaves_no_step_and_undo_waits_while_the_offer_is_open()
    {
        DressUpFixture.SetPrice("hat/1", new CostumePrice(CostumePrice.Type.Gem, 40));
        _f.EnterPK();
        _f.TapItem("hat/0");
        _f.TapItem("hat/1");

        // The key must do nothing while the offer is open, so the locked hat stays on and the
        // panel stays up.
        Key(Engine.Platform.Key.Z, KeyModifiers.Control);
        Assert.True(_f.unlock.isOpen);
        Assert.Equal("hat/1", _f.skin.GetCostume(CostumeType.Hat)?.skin);

        _f.host.Tap($"{PANEL}/btnCancel");
        // Cancelling has put hat/0 back, and a single undo then reaches the bare slot. Had the
        // refused hat been recorded, one undo would not be enough.
        Undo();
        Assert.Null(_f.skin.GetCostume(CostumeType.Hat)?.skin);
        Assert.False(history.history.canUndo);
    }

    [Fact]
    public void The_history_is_per_visit()
    {
        _f.EnterPK();
        _f.TapItem("hat/0");
        Assert.True(history.history.canUndo);

        _f.EnterPK();

        Assert.False(history.history.canUndo);
        // The remaining entry is the outfit of the new visit, its starting point.
        Assert.Equal(1, history.history.count);
    }

    [Fact]
    public void At_least_fifty_steps_are_kept_and_the_oldest_go_first()
    {
        var outfits = new OutfitHistory();
        var hat = new Dictionary<CostumeType, Costume?>();
        outfits.Begin(hat);
        // Alternates a hat with a bare slot so that each outfit differs from the last one and is
        // accepted. The refusal below needs the loop to end on null, so CAPACITY must be even:
        // with 60, the last i is 79, which is odd.
        for (var i = 0; i < OutfitHistory.CAPACITY + 20; i++)
            Assert.True(outfits.Record(new Dictionary<CostumeType, Costume?> { [CostumeType.Hat] = i % 2 == 0 ? StubCostume($"hat/{i}") : null }));
        Assert.False(outfits.Record(new Dictionary<CostumeType, Costume?> { [CostumeType.Hat] = null }));

        var undone = 0;
        while (outfits.Undo() is not null) undone++;

        Assert.True(undone >= 50);
        // The current outfit takes one of the CAPACITY places, so one fewer can be undone.
        Assert.Equal(OutfitHistory.CAPACITY - 1, undone);
    }

    /// <summary>
    /// Sets the skin field directly, so the history can be tested without a catalogue or a running
    /// screen.
    /// </summary>
    private static Costume StubCostume(string skin)
    {
        var costume = new Engine.Scenes.SceneObject(skin).AddComponent<Costume>();
        costume._skin = skin;
        return costume;
    }
}
