/*
 * Tests the quests from reported progress to payment: QuestManager and DataQuest hold the progress
 * and the active group, the Quest popup shows and pays it, QuestGift rewards a finished group and
 * QuestNotification is the badge on the home button. The constructor installs two groups of two
 * quests with a period of one hour, so ids 1 and 2 are active at first and 3 and 4 after a
 * refresh. Tests report progress first and then open the popup, or call its items directly to get
 * past what the buttons allow. Refresh tests move the host's clock, which is separate from the
 * popup's visible countdown.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game.Tests.Economy;

public sealed class QuestTests : IDisposable
{
    private readonly EconomyScene _scene = new();

    public QuestTests() => EconomyScene.Quests(refreshDuration: 3600);

    public void Dispose() => _scene.Dispose();

    private Quest Open() => _scene.Open<Quest>(QuestPopup.template);

    private static bool IsOpen<T>() where T : class => SceneManagement.FindAll<T>().Count > 0;

    /// <summary>
    /// Looked up anew on each use, so after a refresh it means the first quest of the new group.
    /// </summary>
    private static QuestConfig First => QuestManager.GetQuests()[0];

    [Fact]
    public void A_finished_quest_pays_its_gems_once_and_they_fly_from_its_row()
    {
        DataResources.gem.value = 5;
        QuestManager.UpdateQuestCondition(QuestCondition.TakePhoto, 1);
        var quest = Open();
        using var spreads = new BusRecorder<EventResourceSpreadStart>();

        _scene.Tap("Quest/card/quest0/objClaim/btnClaim");
        // The button is gone after the tap, so the second claim goes straight to the item. The
        // balance must be 5 + 20 = 25, not 45.
        quest.items[0].ClaimReward();

        Assert.Equal(25, DataResources.gem.value);
        Assert.True(First.data.isClaimed);
        // One entry shows that one fly-out started, and its value that the gems were already paid
        // by then.
        Assert.Equal([25], spreads.gemsAtPost);
        Assert.Equal(20, spreads.posts[0].count);
        Assert.Equal("1/2", quest._txtProgress!.text);
        Assert.True(quest.items[0]._objClaimed!.activeSelf);
        Assert.False(quest.items[0]._objClaim!.activeSelf);
    }

    [Fact]
    public void An_open_quest_pays_nothing_and_its_row_shows_the_way_to_it()
    {
        var quest = Open();

        quest.items[1].ClaimReward();

        Assert.Equal(0, DataResources.gem.value);
        Assert.True(quest.items[1]._objGet!.activeSelf);
        Assert.Equal("0/3", quest.items[1]._txtProgress!.text);
        // The fill runs backwards: 1 at 0/3 here, and 0 at 3/3 in the next test.
        Assert.Equal(1f, quest.items[1]._imgProgress!.fillAmount);
    }

    [Fact]
    public void Progress_past_the_target_reads_target_over_target_and_notifies_once()
    {
        using var completes = new BusRecorder<EventQuestComplete>();
        // Five reports against a target of 3: the text must stop at 3/3, and the reports after the
        // third must not announce the quest again.
        for (var i = 0; i < 5; i++) QuestManager.UpdateQuestCondition(QuestCondition.InteractCharacter, 1);

        var quest = Open();

        Assert.Equal(1, completes.count);
        Assert.Equal("3/3", quest.items[1]._txtProgress!.text);
        Assert.Equal(0f, quest.items[1]._imgProgress!.fillAmount);
        Assert.True(quest.items[1]._objBarFull!.activeSelf);
    }

    [Fact]
    public void Opening_two_periods_late_moves_on_by_one_group_and_starts_a_full_period()
    {
        // Progress in the group about to be left, to show that the refresh clears it.
        QuestManager.UpdateQuestCondition(QuestCondition.TakePhoto, 1);
        // Two hours are two periods, yet the index moves just from 0 to 1. With two groups, a step
        // for each missed period would end at group 0 again.
        _scene.host.clock.Advance(TimeSpan.FromHours(2));

        // Created without Open, because the saved time is compared with the clock exactly and no
        // time may pass in between.
        var quest = UIPopupHelper.Create<Quest>(QuestPopup.template);

        Assert.Equal(1, DataQuest.index.value);
        Assert.Equal(_scene.host.clock.UtcNow, DataQuest.time);
        Assert.Equal(0, DataQuest.Get(1).conditionCount);
        Assert.Equal(3, QuestManager.GetQuests()[0].id);
        Assert.Equal(3600, quest._txtCountdown!.timeRemain, 1);
    }

    [Fact]
    public void A_group_started_while_the_clock_was_a_month_ahead_counts_down_one_period_once_the_clock_is_right()
    {
        var clock = _scene.host.clock;
        DataQuest.time = clock.UtcNow;
        clock.Advance(TimeSpan.FromDays(30));
        // The refresh saves a start time 30 days ahead. Once the clock is back, start plus period
        // minus now would be 2592000 + 3600 = 2595600 seconds, where one period of 3600 is wanted.
        Assert.True(Quest.CheckRefresh());
        clock.Advance(-TimeSpan.FromDays(30));

        var quest = Open();

        Assert.Equal(1, DataQuest.index.value);
        // Open lets half a second pass, so slightly less than the full hour is left.
        Assert.InRange(quest._txtCountdown!.timeRemain, 3599, 3600);
        clock.Advance(TimeSpan.FromHours(1));
        Assert.True(Quest.CheckRefresh());
    }

    [Fact]
    public void The_group_refreshes_while_open_when_its_countdown_runs_out()
    {
        var quest = Open();
        _scene.host.clock.Advance(TimeSpan.FromMinutes(59));
        Assert.Equal(0, DataQuest.index.value);

        // The countdown counts real seconds; give it the hour it is waiting for.
        quest._txtCountdown!.Construct(0.5f);
        // Completes the hour on the clock, 59 + 1 minutes, before the shortened countdown runs out
        // in the next step. Both are needed: the countdown triggers the check, and the clock
        // decides that the period is over.
        _scene.host.clock.Advance(TimeSpan.FromMinutes(1));
        _scene.Advance(1);

        Assert.Equal(1, DataQuest.index.value);
        Assert.Equal(3, quest.items[0].config!.id);
    }

    [Fact]
    public void Claiming_the_last_quest_holds_the_popup_then_opens_the_gift_box()
    {
        QuestManager.UpdateQuestCondition(QuestCondition.TakePhoto, 1);
        for (var i = 0; i < 3; i++) QuestManager.UpdateQuestCondition(QuestCondition.InteractCharacter, 1);
        var quest = Open();
        // With one of the two quests claimed, the popup must still be open after 1.5 seconds, so
        // claiming alone does not close it.
        quest.items[0].ClaimReward();
        _scene.Advance(1.5f);
        Assert.True(IsOpen<Quest>());

        quest.items[1].ClaimReward();
        _scene.Advance(1);
        // Asks for a close about a second after the last claim; the popup must refuse, or the
        // player could leave before the gift box comes.
        quest.GetComponent<UIPopupBehaviour>()!.Close();
        _scene.Advance(0.1f);
        Assert.True(IsOpen<Quest>());
        Assert.False(quest.GetComponent<UIPopupBehaviour>()!.allowClose);

        // Some two seconds after the last claim the popup gives way to the gift box by itself.
        _scene.Advance(1);
        Assert.False(IsOpen<Quest>());
        Assert.True(IsOpen<QuestGift>());
    }

    [Fact]
    public void The_close_button_closes_and_asks_for_an_interstitial()
    {
        Open();

        _scene.Tap("Quest/card/btnClose");
        _scene.Advance(1);

        Assert.False(IsOpen<Quest>());
        Assert.Equal(1, _scene.ads.interstitialsShown);
    }

    [Fact]
    public void The_go_button_closes_the_popup()
    {
        Open();

        // The second quest has no progress, so its row offers the go button and not the claim
        // button.
        _scene.Tap("Quest/card/quest1/objGet/btnGet");
        _scene.Advance(1);

        Assert.False(IsOpen<Quest>());
    }

    [Fact]
    public void The_gift_box_gives_two_new_items_when_it_can()
    {
        // Fresh save with enough locked items, so both places are filled with costumes and no gems
        // are paid.
        var gift = _scene.Open<QuestGift>(QuestPopup.giftBoxTemplate);

        Assert.Equal(2, gift.rewards.Count);
        Assert.All(gift.rewards, c => Assert.True(c.isUnlocked));
        Assert.Equal(0, DataResources.gem.value);
        Assert.Equal(2, gift._root!.gameObject.children.Count);
    }

    /// <summary>
    /// The box has two places and pays 100 gems for each it cannot fill. With both shirts and
    /// eye_r/a owned it finds eye_l/a and pays 100; with that owned too it pays 200, although
    /// hair_front/a and hat/a are still locked.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2, 0)]
    [InlineData(new[] { "shirt/a", "shirt/b", "eye_r/a" }, 1, 100)]
    [InlineData(new[] { "shirt/a", "shirt/b", "eye_r/a", "eye_l/a" }, 0, 200)]
    public void The_gift_box_pays_gems_for_what_it_cannot_find(string[] owned, int items, int gems)
    {
        foreach (var skin in owned) EconomyScene.Costume(skin).data.Unlock();

        var gift = _scene.Open<QuestGift>(QuestPopup.giftBoxTemplate);

        Assert.Equal(items, gift.rewards.Count);
        Assert.Equal(gems, DataResources.gem.value);
        // Gems share one tile whatever the amount: 200 gems for two empty places still make one
        // itemGem.
        Assert.Equal(gems > 0 ? 1 : 0, gift._root!.gameObject.children.Count(c => c.name == "itemGem"));
        Assert.Equal(items, gift._root.gameObject.children.Count(c => c.name == "itemCostume"));
    }

    [Fact]
    public void The_gift_box_closes_only_once_open_and_claimed()
    {
        var gift = _scene.Open<QuestGift>(QuestPopup.giftBoxTemplate);
        var popup = gift.GetComponent<UIPopupBehaviour>()!;
        Assert.False(popup.allowClose);

        // The box opens by itself within this time, and closing is allowed from then on; before
        // that the player could miss the reward.
        _scene.Advance(3);
        Assert.True(gift._giftBox!.isOpen);
        Assert.True(popup.allowClose);
        _scene.Tap("QuestGift/card/btnClaim");
        _scene.Advance(1);

        Assert.False(IsOpen<QuestGift>());
    }

    [Fact]
    public void The_badge_shows_while_a_quest_waits_to_be_claimed()
    {
        var button = _scene.Build(canvas => ResourceBarView.QuestButton(canvas, Place.Center(0, 0, 150, 150)));
        var badge = button.GetComponent<QuestNotification>()!;
        Assert.False(badge.isShown);

        QuestManager.UpdateQuestCondition(QuestCondition.TakePhoto, 1);
        Assert.True(badge.isShown);

        _scene.Tap("Canvas/btnQuest");
        _scene.Advance(0.5f);
        // Claims the one finished quest. The other is still open, and an unfinished quest must not
        // keep the badge lit.
        _scene.Tap("Quest/card/quest0/objClaim/btnClaim");
        _scene.Advance(1.5f);
        _scene.Tap("Quest/card/btnClose");
        _scene.Advance(1);

        Assert.False(IsOpen<Quest>());
        Assert.False(badge.isShown);
    }

    [Fact]
    public void The_badge_checks_again_when_it_becomes_visible()
    {
        var button = _scene.Build(canvas => ResourceBarView.QuestButton(canvas, Place.Center(0, 0, 150, 150)));
        var badge = button.GetComponent<QuestNotification>()!;
        // Hidden before the progress is added, so the badge has to find out when it is shown
        // again.
        button.gameObject.SetActive(false);
        // Reported while hidden and without the event reaching it: the active group's data says so.
        First.data.AddConditionCount(1);

        button.gameObject.SetActive(true);

        Assert.True(badge.isShown);
    }
}
