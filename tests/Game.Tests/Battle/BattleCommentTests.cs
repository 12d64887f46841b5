/*
 * Checks the feed of comments shown during a battle and the data it draws on. BattleCommentTests
 * overrides FactoryPK with five made-up comments whose text starts with their language code,
 * builds feeds by hand and steps the host so they fill their rows. BattleAssetTests removes the
 * override and reads the shipped asset instead, collecting logged warnings on the way. The
 * override and the log sink are static, so each class puts back what it changed.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Characters;
using Game.Tests.Data;

namespace Game.Tests.Battle;

public sealed class BattleCommentTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly CharacterFixture _scene = new();

    public BattleCommentTests()
    {
        var factory = new FactoryPK();
        factory._comments = Enumerable.Range(0, 5).Select(i =>
        {
            var config = new PKBattleCommentConfig();
            // The arguments go in the order Vietnamese, English, Korean, Japanese. The two-letter
            // prefix lets Language tell which one a row shows.
            config.Set($"vi{i}", $"en{i}", $"ko{i}", $"ja{i}");
            return config;
        }).ToList();
        ConfigAssetSingleton<FactoryPK>.Override(factory);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _folder.Dispose();
        StaticState.ResetAll();
        // Without this, later tests would read the five made-up comments in place of the shipped
        // ones.
        ConfigAssetSingleton<FactoryPK>.Override(null);
    }

    private static PKBattleComment Feed(int rows, (int, int) reactionRange, float speed = 0)
    {
        // Rows and fields are set up inside one build scope, and the return leaves it, so the
        // caller gets the feed with the scope already closed.
        using (BuildScope.Begin())
        {
            var feed = new SceneObject("comment", null, ui: true).AddComponent<PKBattleComment>();
            feed._reactionRange = reactionRange;
            feed._speed = speed;
            for (var i = 0; i < rows; i++)
            {
                var row = new SceneObject("row", feed.gameObject, ui: true);
                row.rectTransform.anchoredPosition = new(0, -65 * i);
                var item = row.AddComponent<PKBattleCommentItem>();
                item._txtComment = new SceneObject("txtComment", row, ui: true).AddComponent<Text>();
                item._txtReactionCount = new SceneObject("txtReactionCount", row, ui: true).AddComponent<Text>();
                item._objReactions = Enumerable.Range(0, 3).Select(_ => new SceneObject("imgReaction", row, ui: true).AddComponent<Image>()).ToArray();
            }
            return feed;
        }
    }

    private static string Comment(PKBattleCommentItem item) => item._txtComment!.text;

    /// <summary>
    /// Needs a text of at least two characters, so it works only on rows that have been filled.
    /// </summary>
    private static string Language(PKBattleCommentItem item) => Comment(item)[..2];

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void The_rows_mix_all_four_languages_in_a_shuffled_order_whatever_the_players_language(string locale)
    {
        LocalizationSettings.selectedLocale = LocalizationSettings.Find(locale)!;
        var orders = new HashSet<string>();

        for (var run = 0; run < 12; run++)
        {
            var feed = Feed(6, (1, 10));
            _scene.host.Step();
            var languages = feed.items.Select(Language).ToList();
            // Sorting removes the shuffle, leaving just the check that the first four rows hold
            // each language once.
            Assert.Equal(["en", "ja", "ko", "vi"], languages.Take(4).Order());
            // Rows five and six repeat the first two, so the order goes round: ko, vi, en, ja is
            // followed by ko, vi.
            Assert.Equal(languages[..2], languages[4..]);
            orders.Add(string.Join(",", languages.Take(4)));
            SceneObject.Destroy(feed.gameObject);
        }

        // Four languages have 24 orders, so with an even shuffle twelve feeds agreeing by chance
        // is next to impossible.
        Assert.True(orders.Count > 1, "the order of languages is shuffled per feed");
    }

    [Fact]
    public void Showing_the_feed_again_keeps_its_rows()
    {
        var feed = Feed(4, (1, 10));
        _scene.host.Step();
        var before = feed.items.Select(Comment).ToList();

        // Hiding and showing must not fill the rows a second time, or the comments picked at
        // random would change.
        feed.gameObject.SetActive(false);
        feed.gameObject.SetActive(true);
        _scene.host.Step();

        Assert.Equal(before, feed.items.Select(Comment));
    }

    [Fact]
    public void An_empty_reaction_range_gives_its_minimum_and_rows_show_two_or_three_icons()
    {
        var feed = Feed(8, (5, 5));
        _scene.host.Step();

        Assert.All(feed.items, item =>
        {
            Assert.Equal("5", item._txtReactionCount!.text);
            // Counts each icon's own active flag. The first two must be on, which leaves only the
            // third to vary.
            var shown = item._objReactions.Count(r => r.gameObject.activeSelf);
            Assert.InRange(shown, 2, 3);
            Assert.True(item._objReactions[0].gameObject.activeSelf && item._objReactions[1].gameObject.activeSelf);
        });
    }

    [Fact]
    public void A_row_past_the_top_jumps_down_by_the_loop_height_with_a_new_comment()
    {
        var feed = Feed(1, (1, 10), speed: 120);
        _scene.host.Step();
        var row = feed.items[0];
        var language = Language(row);
        row.rectTransform.anchoredPosition = new(0, 29);
        // A marker that starts with no language code, so the last assertion passes only if the
        // text was replaced, and by one in the row's former language.
        row._txtComment!.text = "old";

        _scene.host.Step();

        // One step at speed 120 lifts the row from 29 to between 30 and 32; less the loop height
        // of 390, that is -360 to -358.
        Assert.InRange(row.rectTransform.anchoredPosition.Y, 30 - 390, 32 - 390);
        Assert.StartsWith(language, Comment(row));
    }

    [Fact]
    public void A_comment_in_another_value_of_the_language_list_is_empty()
    {
        var config = new PKBattleCommentConfig();
        config.Set("a", "b", "c", "d");

        // The values 0 to 3 follow the order of Set's arguments, and 9, which names no language,
        // gives an empty string rather than an exception.
        Assert.Equal(["a", "b", "c", "d", ""], new[] { 0, 1, 2, 3, 9 }.Select(l => config.GetComment((PKCommentLanguage)l)));
    }
}

public sealed class BattleAssetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the test's own.
    /// </summary>
    private readonly Action<Engine.Platform.LogLevel, string> _previousSink = Engine.Platform.Log.sink;
    private readonly List<string> _warnings = new();

    public BattleAssetTests()
    {
        Engine.Platform.Log.sink = (level, message) => { if (level >= Engine.Platform.LogLevel.Warning) _warnings.Add(message); };
        ConfigAssetSingleton<FactoryPK>.Override(null);
    }

    public void Dispose()
    {
        Engine.Platform.Log.sink = _previousSink;
        ConfigAssetSingleton<FactoryPK>.Override(null);
    }

    [Fact]
    public void The_shipped_battle_asset_has_forty_comments_in_all_four_languages()
    {
        var comments = FactoryPK.comments;

        Assert.True(comments.Count >= 40, $"{comments.Count} comments");
        foreach (var language in Enum.GetValues<PKCommentLanguage>())
        {
            Assert.All(comments, c => Assert.False(string.IsNullOrWhiteSpace(c.GetComment(language))));
            // As many distinct texts as comments means none repeats within a language.
            Assert.Equal(comments.Count, comments.Select(c => c.GetComment(language)).Distinct().Count());
        }
        Assert.Equal((1f, 2.5f, 3.5f, 1f), (FactoryPK.battlePointDelay, FactoryPK.battlePointDelayBetween, FactoryPK.battlePointDelayResult, FactoryPK.battleCompleteDelay));
        Assert.Equal(Engine.Tweening.Ease.OutBack, FactoryPK.battleComplimentEase);
        // Checked last, so it also covers warnings logged while the asset was loaded and read
        // above.
        Assert.Empty(_warnings);
    }
}
