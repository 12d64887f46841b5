/*
 * Tests the loading cover: its timed fill, its hand-over call, its fade, and the costumed
 * characters it previews. The constructor sets the character assets and a small catalogue before
 * it creates the cover, because the previews take their outfits from them. The tests then send
 * start events straight to the handler and move time with the headless host, so the timings do not
 * depend on the real clock. Dispose takes the scene down first and then resets the shared state.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Characters;

namespace Game.Tests.Home;

public sealed class LoadingTests : IDisposable
{
    /// <summary>
    /// Each outfit holds a single item, so the skin name alone tells which outfit a character
    /// wears. "base" stands first because the previews are expected to pass over the first outfit.
    /// </summary>
    private const string CATALOGUE = """
        {
          "costumes": [
            { "skin": "shirt/red", "type": "Shirt", "characterType": 1, "color": "FFFFFFFF", "isDefault": true, "icon": "i" },
            { "skin": "hair/long", "type": "HairFront", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "i" },
            { "skin": "hat/cap", "type": "Hat", "characterType": 3, "color": "FFFFFFFF", "isDefault": false, "icon": "i" }
          ],
          "characters": [
            { "name": "base", "costumes": ["shirt/red"] },
            { "name": "long", "costumes": ["hair/long"] },
            { "name": "cap", "costumes": ["hat/cap"] }
          ]
        }
        """;

    private readonly HomeTestScene _scene = new();
    private readonly Loading _loading;
    private readonly UIGroup _group;

    public LoadingTests()
    {
        CharacterAssets.Use(CharacterFixture.SKELETON);
        using (BuildScope.Begin())
        {
            new SceneObject("CostumeManager").AddComponent<CostumeManager>()._catalogue = CatalogueFile.Parse(CATALOGUE);
            var root = LoadingCover.Create(_scene.context);
            _loading = root.GetComponent<Loading>()!;
            _group = root.GetComponent<UIGroup>()!;
        }
        // One second makes the elapsed time equal to the filled share, so the tests can use
        // seconds as fractions.
        _loading._duration = 1f;
        _scene.host.Step();
    }

    public void Dispose()
    {
        // The scene goes first, while the character assets its objects were built with are still
        // in place.
        _scene.Dispose();
        StaticState.ResetAll();
        CharacterAssets.Reset();
    }

    // The handler is called directly: covers of other tests' game runs may still listen on the bus.
    [Fact]
    public void The_cover_fills_out_sine_then_hands_over_then_fades_away()
    {
        var calls = new List<(float fill, bool coverShown)>();
        var progress = _loading._imgProgress!;

        _loading.StaticBus_LoadingStart(new EventLoadingStart(() => calls.Add((progress.fillAmount, _group.gameObject.activeSelf))));
        _scene.host.Advance(0.5f);
        // Half the time gives sin(π/4), about 0.71, where a linear fill would give 0.5.
        Assert.Equal(MathF.Sin(0.5f * MathF.PI / 2), progress.fillAmount, 0.02f);
        Assert.Empty(calls);

        // 0.5 + 0.52 passes the one second by a little. The recorded pair shows that the call came
        // once, with the bar full and the cover still active.
        _scene.host.Advance(0.52f);
        Assert.Equal([(1f, true)], calls);
        _scene.host.Advance(0.25f);
        Assert.False(_group.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_start_while_filling_begins_again_from_empty()
    {
        var first = 0;
        var second = 0;
        _loading.StaticBus_LoadingStart(new EventLoadingStart(() => first++));
        _scene.host.Advance(0.6f);

        _loading.StaticBus_LoadingStart(new EventLoadingStart(() => second++));
        Assert.Equal(0f, _loading._imgProgress!.fillAmount);
        _scene.host.Advance(1.1f);

        // In all 1.7 seconds have passed, beyond the end of the first start, so a zero for it
        // proves that the second start replaced it.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void The_preview_characters_wear_the_outfits_after_the_first_one_by_turns()
    {
        var worn = _loading._characters.Select(c => string.Join(",", c.skin.GetCostumesString())).ToList();

        Assert.Equal(3, worn.Count);
        Assert.DoesNotContain("shirt/red", worn);
        // Sorted, since the test does not fix which of the two remaining outfits comes first. With
        // two outfits for three characters, the third repeats the first.
        Assert.Equal(["hair/long", "hat/cap"], worn.Take(2).Order());
        Assert.Equal(worn[0], worn[2]);
    }
}
