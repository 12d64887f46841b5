/*
 * Drives the step from dressing to a battle or a photo on the screen that DressUpFixture builds. A
 * test first enters in PK or archive mode, because that sets the game mode before the screen
 * opens, then taps controls or posts bus events. Outcomes are read from the active state of scene
 * objects, from the outfits left in GameManager and from the events the fixture records in posts.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.DressUp;

public sealed class BattleEntryTests : IDisposable
{
    /// <summary>
    /// Paths given to host.Tap start with the name of the screen's root object, while paths given
    /// to root.Find leave it out.
    /// </summary>
    private const string CONFIRM = "CostumeChoice/objCostumeChoice/objRoot/btnConfirm";
    private readonly DressUpFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static string? Toast() => SceneManagement.FindAll<UINotificationText>().FirstOrDefault()?._txtMain?.text;

    [Fact]
    public void A_complete_outfit_opens_the_question_and_OK_hands_both_outfits_to_the_battle()
    {
        _f.EnterPK();

        _f.host.Tap(CONFIRM);
        Assert.True(_f.pkConfirm.isEnabled);
        Assert.False(_f.root.Find("objCostumeChoice")!.activeSelf);

        _f.host.Tap("CostumeChoice/objPKConfirm/card/btnOK");

        // The player's outfit is handed over as the live dictionary itself, so a later change to
        // the skin shows there too. The opponent gets a separate map.
        Assert.Same(_f.skin.costumeDict, GameManager.pkPlayerCostume);
        Assert.NotSame(_f.skin.costumeDict, GameManager.pkEnemyCostume);
        Assert.Contains(CostumeType.Shirt, GameManager.pkEnemyCostume.Keys);
        Assert.Equal(new EventPKBattleStart(false), _f.posts.OfType<EventPKBattleStart>().Single());
        _f.host.Advance(0.5f);
        Assert.False(_f.root.activeSelf);
    }

    [Fact]
    public void Cancel_goes_back_to_dressing_and_every_entry_starts_dressing()
    {
        _f.EnterPK();
        _f.host.Tap(CONFIRM);

        _f.host.Tap("CostumeChoice/objPKConfirm/card/btnCancel");
        Assert.False(_f.pkConfirm.isEnabled);
        Assert.True(_f.root.Find("objCostumeChoice")!.activeSelf);

        _f.host.Tap(CONFIRM);
        // Entering again while the question is open must close it. Neither visit pressed OK, so no
        // battle start may have been posted.
        _f.EnterPK();
        Assert.False(_f.pkConfirm.isEnabled);
        Assert.Empty(_f.posts.OfType<EventPKBattleStart>());
    }

    [Fact]
    public void An_empty_required_slot_shows_the_notice_and_keeps_dressing()
    {
        _f.EnterPK();
        // The event empties the shirt slot directly. Tapping the worn shirt in the list would
        // leave it on, because that slot is protected there.
        Dralven.Framework.StaticBus<EventCostumeChoiceItemNone>.Post(new EventCostumeChoiceItemNone(CostumeType.Shirt));

        _f.host.Tap(CONFIRM);

        Assert.False(_f.pk.CanPK());
        Assert.False(_f.pkConfirm.isEnabled);
        Assert.Equal("The avatar isn't fully makeup. Complete styling avatar to proceed!", Toast());
    }

    [Fact]
    public void With_no_required_slot_any_outfit_may_battle()
    {
        _f.EnterPK();
        Dralven.Framework.StaticBus<EventCostumeChoiceItemNone>.Post(new EventCostumeChoiceItemNone(CostumeType.Shirt));
        // The shirt is still missing here, so CanPK turns true purely because the list of required
        // slots is empty.
        _f.pk._typeRequired = [];

        Assert.True(_f.pk.CanPK());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_battle_controls_show_in_PK_mode_and_the_photo_button_in_the_avatar_maker(bool pk)
    {
        if (pk) _f.EnterPK();
        else _f.EnterArchive();

        // The two roots swap with the mode: with pk false, the one holding the confirm button is
        // hidden and the one holding the photo button is shown.
        Assert.Equal(pk, _f.root.Find("objCostumeChoice/objRoot")!.activeSelf);
        Assert.Equal(!pk, _f.root.Find("objCostumeChoice/topBar/objRoot")!.activeSelf);
    }

    [Fact]
    public void The_photo_button_hands_on_the_live_outfit_map()
    {
        _f.EnterArchive();
        EventPhotographStart? started = null;
        Action<EventPhotographStart> listener = e => started = e;
        // The fixture does not record this event, so the test listens itself and unsubscribes in
        // the finally block, since the bus is static.
        Dralven.Framework.StaticBus<EventPhotographStart>.Subscribe(listener);
        try
        {
            _f.host.Tap("CostumeChoice/objCostumeChoice/topBar/objRoot/btnPhoto");
        }
        finally
        {
            Dralven.Framework.StaticBus<EventPhotographStart>.Unsubscribe(listener);
        }

        Assert.Same(_f.skin.costumeDict, started!.costumes);
        _f.host.Advance(0.5f);
        Assert.False(_f.root.activeSelf);
    }

    [Fact]
    public void Ten_confirmations_in_one_frame_give_one_burst()
    {
        _f.EnterPK();
        var burst = SceneManagement.Find(nameof(VFXSelectCostume))!.GetComponent<VFXSelectCostume>()!;
        _f.host.Advance(1);
        // Switching off the whole pool first means that a sparkle active at the end can come only
        // from the ten posts below. No time is advanced between those posts, so they share one
        // frame.
        foreach (var sparkle in burst.pool) sparkle.SetActive(false);

        for (var i = 0; i < 10; i++)
            Dralven.Framework.StaticBus<EventCostumeChoiceItemConfirm>.Post(new EventCostumeChoiceItemConfirm(DressUpFixture.Item("hat/0")));

        Assert.Single(burst.pool, o => o.activeSelf);
    }
}
