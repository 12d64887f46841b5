/*
 * Checks what HomeStart.StartCheck shows and when it reports back, on a home screen reduced to a
 * HomeStart and its top bar. The constructor installs the test quests before building that screen,
 * since the bar's quest button needs them. Each test sets the battle counts in DataPlayer, calls
 * StartCheck and looks at which popup is open and how often the completion callback has run. The
 * remaining tests cover the text and layout of the rating card and the contents of the bar.
 */
using Engine.Platform;
using Engine.Scenes;

namespace Game.Tests.Economy;

/// <summary>The economy's part in the home screen: the rating prompt and the daily reward as start checks.</summary>
public sealed class HomeChecksTests : IDisposable
{
    private readonly EconomyScene _scene = new();
    private readonly HomeStart _start;
    /// <summary>
    /// Counts callback runs: it stays at 0 while the rating prompt waits for an answer and must
    /// reach exactly 1 afterwards.
    /// </summary>
    private int _completed;

    public HomeChecksTests()
    {
        EconomyScene.Quests();
        _start = _scene.Build(canvas =>
        {
            var home = UiKit.Fill(canvas, "Home");
            var start = home.AddComponent<HomeStart>();
            ResourceBarView.AttachTo(UiKit.Node(home, "topBar", Place.Top(0, 0, 1080, 220)));
            return start;
        });
    }

    public void Dispose() => _scene.Dispose();

    private void StartCheck()
    {
        _start.StartCheck(() => _completed++);
        _scene.Advance(0.5f);
    }

    private static bool IsOpen<T>() where T : class => SceneManagement.FindAll<T>().Count > 0;

    [Fact]
    public void A_player_who_has_not_fought_sees_neither_prompt()
    {
        StartCheck();

        Assert.Equal(1, _completed);
        Assert.False(IsOpen<Rating>());
        Assert.False(IsOpen<DailyReward>());
    }

    /// <summary>
    /// Both answers end the check, but just the good one opens the store page.
    /// </summary>
    [Theory]
    [InlineData("btnRateGood", true)]
    [InlineData("btnRateBad", false)]
    public void After_the_first_battle_the_rating_prompt_comes_once_then_the_daily_reward(string answer, bool opensStore)
    {
        DataPlayer.pkWinCount = 1;

        StartCheck();
        Assert.True(IsOpen<Rating>());
        // Already set while the prompt is still unanswered, so leaving the game at this point does
        // not bring the prompt back.
        Assert.True(DataMaster.ratingDone);
        Assert.Equal(0, _completed);
        _scene.Tap($"Rating/card/{answer}");
        _scene.Advance(0.5f);

        Assert.False(IsOpen<Rating>());
        Assert.Equal(1, _completed);
        Assert.Equal(opensStore ? ["market://details?id=" + AppInfo.current.identifier] : [], _scene.openedLinks);

        // One check shows one prompt: the reward was ready the first time too, but has to wait for
        // this second check.
        StartCheck();
        Assert.False(IsOpen<Rating>());
        Assert.True(IsOpen<DailyReward>());
    }

    [Fact]
    public void The_prompt_names_the_game_in_orange_on_its_first_line()
    {
        // A lost battle counts as the first battle just as a win does.
        DataPlayer.pkLoseCount = 1;

        StartCheck();

        var rating = SceneManagement.FindAll<Rating>().Single();
        Assert.Equal(rating._strRating1 + " <color=\"orange\">" + AppInfo.current.productName + "</color>\n" + rating._strRating2, rating._txtContent!.text);
    }

    /// <summary>
    /// Takes the locales from the settings, so a newly added language is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<string> Locales => new(LocalizationSettings.availableLocales.Select(l => l.code));

    [Theory]
    [MemberData(nameof(Locales))]
    public void The_prompt_card_fits_its_text_with_no_empty_band_above_the_answers(string code)
    {
        // Chosen before the check, so that the card is created and sized with this language's
        // text.
        LocalizationSettings.selectedLocale = LocalizationSettings.Find(code)!;
        DataPlayer.pkWinCount = 1;
        StartCheck();

        // Gives screen pixels; the callers divide by the screen scale to get back to canvas units.
        static Engine.Mathematics.Rect On(string path) => Engine.Hosting.PointerDriver.ScreenRect(SceneManagement.Find($"Rating/card/{path}")!);
        var text = SceneManagement.Find("Rating/card/txtContent")!.GetComponent<Engine.UI.Text>()!;
        // The lines are centred in their box; gaps in canvas units.
        var middle = On("txtContent").center.Y / Engine.Rendering.Screen.scale;
        // The text box can be taller than its lines, so the edges come from the lines' own height:
        // a middle of 500 and a height of 200 give 400 and 600.
        var (top, bottom) = (middle - text.preferredHeight / 2, middle + text.preferredHeight / 2);

        // Less than 20 units would crowd or overlap the stars, more than 120 would leave the empty
        // band; the gap down to the answers has the same limits.
        Assert.InRange(top - On("imgStar0").yMax / Engine.Rendering.Screen.scale, 20, 120);
        Assert.InRange(On("btnRateBad").y / Engine.Rendering.Screen.scale - bottom, 20, 120);
    }

    [Fact]
    public void The_home_bar_and_quest_button_are_in_the_top_bar()
    {
        Assert.NotNull(SceneManagement.Find("Canvas/Home/topBar/ResourceBar")?.GetComponent<ResourceBar>());
        Assert.NotNull(SceneManagement.Find("Canvas/Home/topBar/ResourceBar/btnAdGem")?.GetComponent<UIButtonAdRewardGem>());
        Assert.NotNull(SceneManagement.Find("Canvas/Home/topBar/btnQuest")?.GetComponent<QuestNotification>());
    }
}
