/*
 * Plays the real game headless, from boot through splash and loading cover to the home screen, and
 * checks what its buttons, settings and quests do there. The constructor boots the game, and
 * ReachHome advances it until the home screen is opaque. Some tests restart it by calling Shutdown
 * and then Boot, which keeps the save folder but resets the statics, so what survives comes from
 * disk. Shutdown must precede Boot, or objects of the old run would still listen to the event
 * buses.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Skeleton;
using Engine.UI;

namespace Game.Tests.Home;

/// <summary>The real game from start-up to the home screen, played headless.</summary>
public sealed class HomeScenarioTests : IDisposable
{
    /// <summary>
    /// One folder for each test instance, shared by the hosts that test boots, so saved data
    /// carries over a restart but not into another test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("dressup-home-").FullName;
    private HeadlessHost _host;

    public HomeScenarioTests() => _host = Boot();

    public void Dispose()
    {
        // The host goes first, so the game is no longer running when its statics are reset and its
        // data folder is deleted.
        Shutdown();
        StaticState.ResetAll();
        FactoryQuest.Override(null);
        Directory.Delete(_folder, recursive: true);
    }

    // The host leaves the scene's objects behind: empty the scene so that they let go of the event buses.
    private void Shutdown()
    {
        // The builder makes nothing, so loading this scene clears out the game's objects; it has
        // to happen while the host still exists.
        SceneManagement.Register(nameof(HomeScenarioTests), static () => { });
        SceneManagement.LoadScene(nameof(HomeScenarioTests));
        _host.Dispose();
    }

    private HeadlessHost Boot()
    {
        // The popup root of an earlier run in this process is not destroyed with it: forget it.
        UIPopupHelper.popupRoot = null;
        StaticState.ResetAll();
        return new HeadlessHost(boot: () => GameBoot.Boot(), dataFolder: _folder);
    }

    private void ReachHome()
    {
        // Gets past the splash to the loading cover; the wait below then lasts until the home
        // screen has faded in completely.
        _host.Advance(3.5f);
        _host.AdvanceUntil(() => _host.Get<CanvasGroup>("Home").alpha >= 1f, maxSeconds: 5);
    }

    /// <summary>
    /// Reads the track s_layerAll of the character's skeleton. A track with nothing playing fails
    /// here instead of giving an empty name.
    /// </summary>
    private string Animation(string character) =>
        _host.Get<SkeletonAnimation>(character + "/renderer").state!.GetCurrent(CharacterAnimation.s_layerAll)!.animation.name;

    [Fact]
    public void The_game_opens_on_the_home_screen_through_the_loading_cover_with_the_character_in_its_look()
    {
        _host.Advance(3.5f);
        Assert.True(_host.IsVisible("Loading"));
        Assert.False(_host.IsVisible("Home"));

        _host.AdvanceUntil(() => _host.Get<CanvasGroup>("Home").alpha >= 1f, maxSeconds: 5);
        // The home screen is already opaque at this point; the extra time lets the loading cover
        // go.
        _host.Advance(0.3f);

        Assert.False(_host.IsVisible("Loading"));
        Assert.NotEmpty(_host.Get<CharacterSkin>("Home/character").GetCostumesString());
        Assert.Equal("music_home", _host.Get<GameBGM>("World/GameBGM").asBGM!.config!.clip!.name);
    }

    [Fact]
    public void Tapping_the_character_strikes_a_pose_and_counts_for_the_quests()
    {
        var quest = new QuestConfig { _condition = QuestCondition.InteractCharacter, _conditionCount = 5, _id = 7 };
        // Replaces the configured quests with this one before the home screen is played. The goal
        // of 5 is above the three taps made below.
        FactoryQuest.Override(new FactoryQuest { _configs = [quest], _configGroups = [new QuestConfigGroup { _configs = [quest] }] });
        ReachHome();
        // Progress is compared with this starting value, so counts from before the taps do not
        // matter.
        var interactions = quest.data.conditionCount;
        _host.Advance(2f);

        _host.Tap("Home/btnCharacterInteract");
        var pose = Animation("Home/character");
        _host.Tap("Home/btnCharacterInteract");
        _host.Tap("Home/btnCharacterInteract");

        // Every tap counts; within the cooldown the pose plays on undisturbed.
        Assert.Contains(pose, _host.Get<CharacterAnimation>("Home/character")._animPose);
        Assert.Equal(pose, Animation("Home/character"));
        Assert.Equal(interactions + 3, quest.data.conditionCount);
    }

    [Fact]
    public void The_battle_button_enters_pk_mode_and_leaves_home()
    {
        ReachHome();

        _host.Tap("Home/btnPK");
        _host.Advance(0.5f);

        Assert.True(GameManager.isPK);
        Assert.False(_host.IsVisible("Home"));
        var music = _host.Get<GameBGM>("World/GameBGM");
        Assert.Equal("music_dressup", music.asBGM!.config!.clip!.name);

        // Posted directly instead of playing a battle, so the music's answer to each event can be
        // seen alone; after the result event no track is left.
        StaticBus<EventPKBattleStart>.Post(new EventPKBattleStart(false));
        Assert.Equal("music_battle", music.asBGM!.config!.clip!.name);
        StaticBus<EventResultStart>.Post(new EventResultStart(true));
        Assert.Null(music.asBGM);
    }

    [Fact]
    public void The_new_look_button_starts_a_look_past_the_saved_ones_in_archive_mode()
    {
        // Makes sure at least one look is saved. With n looks at 0 to n - 1, the new one gets
        // index n, which equals the count.
        DataArchive.CreateNew();
        ReachHome();

        _host.Tap("Home/btnArchive");

        Assert.True(GameManager.isArchive);
        Assert.Equal(DataArchive.count, DataArchive.index);
    }

    [Fact]
    public void The_chosen_language_shows_on_every_label_and_survives_a_restart()
    {
        ReachHome();
        _host.Tap("Home/topBar/btnSettings");
        _host.Advance(0.3f);
        _host.Tap("Settings/card/language_ja");
        _host.Advance(0.5f);
        Assert.Equal("バトル", _host.Get<Text>("Home/btnPK/txt").text);
        // The loading cover is hidden by now, so this shows that labels out of sight are
        // translated too.
        Assert.Equal("ロード中...", _host.Get<Text>("Loading/txtLoading").text);

        Shutdown();
        _host = Boot();
        ReachHome();

        // Boot has reset the statics, so the locale can only come from the save folder.
        Assert.Equal("ja", LocalizationSettings.selectedLocale.code);
        Assert.Equal("新しいコーデ", _host.Get<Text>("Home/btnArchive/txt").text);
        Assert.Equal("マイコーデ", _host.Get<Text>("Home/HomeButtonArchive/txt").text);
    }

    [Fact]
    public void The_sound_switch_silences_the_game_and_stays_off_after_a_restart()
    {
        ReachHome();
        _host.Tap("Home/topBar/btnSettings");
        _host.Advance(0.3f);

        _host.Tap("Settings/card/btnMusic");
        Assert.Equal(0f, AudioManager.volumeMusic.value);
        // Ends the run as a quitting player would, before the scene is emptied.
        _host.Quit();

        Shutdown();
        _host = Boot();
        // Far too short to reach the home screen: the saved volume has to be applied right at
        // start-up.
        _host.Advance(0.1f);
        Assert.Equal(0f, DataSettings.musicVolume.value);
        Assert.Equal(0f, AudioManager.volumeMusic.value);
    }

    [Fact]
    public void The_game_scene_is_built_over_several_frames_behind_the_splash_and_loaded_once()
    {
        var loads = new List<string>();
        SceneManagement.sceneLoaded += scene => loads.Add(scene.name);
        // Stops as soon as the change to the game scene begins, so the loop below sees the frames
        // in which it is built.
        _host.AdvanceUntil(() => Dralven.SceneManager.INSTANCE is { isChangeScene: true }, maxSeconds: 4);

        var frames = 0;
        // Steps one frame at a time while the splash is the active scene. The logo must stay
        // visible and Home must not be found yet, so a half-built scene never shows.
        for (; SceneManagement.activeScene.name == GameBoot.SPLASH_SCENE; frames++)
        {
            Assert.True(_host.IsVisible("imgLogo"));
            Assert.Null(SceneManagement.Find(nameof(Home)));
            _host.Step();
        }
        Assert.True(frames > 3, $"built in {frames + 1} frames");
        Assert.Equal([GameBoot.GAME_SCENE], loads);

        ReachHome();
        // Checked again on the home screen, since a second load during the loading cover would
        // only show up here.
        Assert.Equal([GameBoot.GAME_SCENE], loads);
    }

    [Fact]
    public void After_clearing_all_data_the_settings_still_reach_the_audio_haptics_and_ads_layers()
    {
        ReachHome();
        // Differs from the default, so the 1 read after the wipe shows that the setting went back
        // and reached the audio layer.
        DataSettings.musicVolume.value = 0.5f;
        var reloaded = false;
        SceneManagement.sceneLoaded += _ => reloaded = true;
        DDataHelper.DeleteAll();
        SceneLoaderHelper.Reload();
        // Waits for the event and not for a scene name, because a reload ends in the scene it
        // started from.
        _host.AdvanceUntil(() => reloaded, maxSeconds: 10);
        _host.Advance(0.1f);
        Assert.Equal(1f, AudioManager.volumeMusic.value);

        // From here no frame is advanced, so each setting has to reach its layer within the
        // assignment itself.
        DataSettings.musicVolume.value = 0f;
        DataSettings.soundVolume.value = 0.25f;
        DataSettings.vibration.value = false;
        DataMaster.adInterSkip.value = true;

        Assert.Equal((0f, 0.25f, false, true),
            (AudioManager.volumeMusic.value, AudioManager.volumeSound.value, Engine.Platform.Haptics.enabled, Dralven.DralvenAdsSdk.s_suppressAds));
        // Turned back to check the other direction as well.
        DataSettings.vibration.value = true;
        DataMaster.adInterSkip.value = false;
        Assert.True(Engine.Platform.Haptics.enabled);
        Assert.False(Dralven.DralvenAdsSdk.s_suppressAds);
    }

    [Fact]
    public void An_unlock_counts_once_for_the_quests_after_several_boots_in_one_process()
    {
        var quest = new QuestConfig { _condition = QuestCondition.UnlockCostume, _conditionCount = 50, _id = 9 };
        FactoryQuest.Override(new FactoryQuest { _configs = [quest], _configGroups = [new QuestConfigGroup { _configs = [quest] }] });
        // With the boot in the constructor this makes three in one process. A listener left from
        // an earlier one would count the unlock again, and the total would rise by more than 1.
        for (var boot = 0; boot < 2; boot++)
        {
            Shutdown();
            _host = Boot();
        }
        ReachHome();
        var before = quest.data.conditionCount;

        // Takes the first costume that is still locked; First throws if there is none.
        CostumeManager.costumes.First(c => !c.isUnlocked).data.Unlock();

        Assert.Equal(before + 1, quest.data.conditionCount);
    }
}
