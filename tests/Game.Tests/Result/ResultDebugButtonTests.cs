/*
 * Checks that clicking a debug button adds its configured amounts to the saved points, wins and
 * losses. The theory takes a setup action and the expected totals from Buttons, puts the component
 * beside a Button on a bare object and invokes the click directly, with only an empty scene
 * loaded.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.Result;

/// <summary>The debug buttons that move the battle record, to try the ladder without playing every battle.</summary>
public sealed class ResultDebugButtonTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly HeadlessHost _host = new(static () =>
    {
        SceneManagement.Register("Empty", static () => new SceneObject("empty"));
        SceneManagement.LoadScene("Empty");
    });

    public void Dispose()
    {
        // The host goes first, so the save folder is still there while it shuts down.
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Expected totals build on the 1000 points, 2 wins and 1 loss set by the test: 3 more wins and
    /// 4 more losses make 5 and 5.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, (int points, int wins, int losses)> Buttons => new()
    {
        { "ranking points", static obj => obj.AddComponent<UIButtonAddRankingPoint>()._point = 250, (1250, 2, 1) },
        { "matches", static obj =>
            {
                var count = obj.AddComponent<DebugButtonMatchCount>();
                count._winCount = 3;
                count._loseCount = 4;
            }, (1000, 5, 5) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_click_adds_its_amount_to_the_battle_record(string what, Action<SceneObject> add, (int points, int wins, int losses) expected)
    {
        DataPlayer.rankingPoint = 1000;
        DataPlayer.pkWinCount = 2;
        DataPlayer.pkLoseCount = 1;
        var obj = new SceneObject(what);
        var button = obj.AddComponent<Button>();
        // No frame runs between this and the click, so the component must listen to the button as
        // soon as it is added.
        add(obj);

        button.onClick.Invoke();

        Assert.Equal(expected, (DataPlayer.rankingPoint, DataPlayer.pkWinCount, DataPlayer.pkLoseCount));
    }
}
