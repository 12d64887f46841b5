/*
 * Drives HomeStart through its start-up checks and asserts which popup, if any, ends up on the
 * canvas and when the completion callback runs. Each case sets the static win count and rating
 * flag, builds the component in a headless scene, and hands it stub templates and a reward
 * predicate before StartCheck is called. Time moves only through the host, so the results are read
 * after explicit advances.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Home;

public sealed class HomeStartTests : IDisposable
{
    private readonly HomeTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Gives the stub popup's object the template's name, which is how the test later tells which
    /// check opened it.
    /// </summary>
    private static Template Popup(string name) => new(name, parent =>
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<UIPopupBehaviour>();
        return obj;
    });

    /// <summary>
    /// With one win, no rating yet and no rating template, the rating check falls through and
    /// DailyReward opens; with zero wins nothing opens, even though the reward is ready.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, string> Cases => new()
    {
        // battles, rating shown before, daily reward ready, rating template, daily template → popup opened
        { 0, false, true, true, true, "" },
        { 1, false, true, true, true, "Rating" },
        { 4, false, false, true, true, "Rating" },
        { 1, true, true, true, true, "DailyReward" },
        { 1, true, false, true, true, "" },
        { 1, false, true, false, true, "DailyReward" },
        { 1, false, true, false, false, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_checks_open_at_most_one_popup_in_order_and_complete_once_it_closed(
        int battles, bool ratingDone, bool dailyReady, bool hasRating, bool hasDaily, string expected)
    {
        DataPlayer.pkWinCount = battles;
        DataMaster.ratingDone = ratingDone;
        var start = _scene.Build(() => new SceneObject("Home", _scene.canvas, ui: true).AddComponent<HomeStart>());
        start._ratingPopup = hasRating ? Popup("Rating") : null;
        start._dailyRewardPopup = hasDaily ? Popup("DailyReward") : null;
        start._isDailyRewardReady = () => dailyReady;
        var completed = 0;

        start.StartCheck(() => completed++);
        _scene.host.Advance(0.3f);

        var opened = _scene.canvas.children.Where(c => c.GetComponent<UIPopupBehaviour>() != null).Select(c => c.name).ToList();
        Assert.Equal(expected == "" ? [] : [expected], opened);
        Assert.Equal(expected == "" ? 1 : 0, completed);
        // Without a popup the callback has already been counted, so there is nothing left to
        // close.
        if (expected == "") return;

        _scene.canvas.Find(expected)!.GetComponent<UIPopupBehaviour>()!.Close();
        _scene.host.Advance(0.3f);
        Assert.Equal(1, completed);
    }
}
