using System.Numerics;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Soak;

/// <summary>
/// Plays the real game on a headless host as a restless player would, loop after loop: a battle in a fresh
/// outfit (locked items included), the result and the ranking, a look made or edited and photographed, and now
/// and then the quests claimed and a new day with its daily reward. Every wait is bounded; a step that finds the game
/// somewhere unexpected is noted in <see cref="misses"/> and the player finds its way back home.
/// </summary>
public sealed class AutoPlayer
{
    public const string HOME_PK = "Home/btnPK";
    public const string HOME_ARCHIVE = "Home/HomeButtonArchive";
    public const string HOME_NEW_LOOK = "Home/btnArchive";
    public const string HOME_CHARACTER = "Home/btnCharacterInteract";
    public const string HOME_QUEST = "Home/topBar/btnQuest";
    public const string DRESS_UP = "CostumeChoice/objCostumeChoice";
    public const string CONFIRM = DRESS_UP + "/objRoot/btnConfirm";
    public const string DRESS_UP_HOME = DRESS_UP + "/topBar/btnHome";
    public const string DRESS_UP_PHOTO = DRESS_UP + "/topBar/objRoot/btnPhoto";
    public const string SHUFFLE = DRESS_UP + "/btnShuffle";
    public const string UNLOCK = DRESS_UP + "/bottom/objRoot";
    public const string ITEM_VIEW = DRESS_UP + "/bottom/itemScrollRect";
    public const string TAB_VIEW = DRESS_UP + "/bottom/tabScrollRect";
    public const string PK_OK = "CostumeChoice/objPKConfirm/card/btnOK";
    public const string PK_CANCEL = "CostumeChoice/objPKConfirm/card/btnCancel";
    public const string PLUS = "PKBattle/plus/btnPlus";
    public const string RESULT = "Result";
    public const string ARCHIVE_NEW = "Archive/btnCreateNew";
    public const string ARCHIVE_EXIT = "Archive/topBar/btnExit";
    public const string ARCHIVE_ROW_0 = "Archive/scrollRect/content/ArchiveItem_0";
    public const string EDIT = "ArchiveEdit/card";
    public const string STUDIO = "Photograph";

    /// <summary>The archive is kept to this many looks; the oldest goes to make room.</summary>
    public const int MAX_LOOKS = 3;

    /// <summary>What the player taps to answer each popup, by the popup's name; anything else gets the back key.</summary>
    private static readonly Dictionary<string, string> s_popupAnswers = new()
    {
        ["DailyReward"] = "card/objClaim/btnClaim",
        ["Receive"] = "card/btnClaim",
        ["Ranking"] = "card/btnClose",
        ["RankingGift"] = "btnClaim",
        ["Rating"] = "card/btnRateBad",
        ["QuestGift"] = "card/btnClaim",
        ["CostumeChoiceUnlockPreview"] = "card/btnOK",
    };

    private static readonly string[] s_screens = ["Home", "CostumeChoice", "PKBattle", RESULT, "Archive", STUDIO, "Loading"];

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly Action<string> _log;
    private int _loop;

    /// <summary>Steps that could not be taken as planned, with where the game was instead.</summary>
    public List<string> misses { get; } = new();
    public int loops => _loop;
    public int battles { get; private set; }
    public int photographs { get; private set; }
    public int days { get; private set; }
    public int questsClaimed { get; private set; }
    /// <summary>How often each popup's own answer was tapped (the daily reward's claim, the ranking's close, ...).</summary>
    public Dictionary<string, int> answered { get; } = new();

    /// <param name="seed">Seeds both the player's choices and the game's own random numbers, so a run replays.</param>
    public AutoPlayer(HeadlessHost host, int seed, Action<string>? log = null)
    {
        _host = host;
        _random = new Random(seed);
        _log = log ?? (_ => { });
        GameRandom.Seed(seed);
    }

    /// <summary>From start-up to an idle home screen.</summary>
    public void Start()
    {
        _host.Advance(4);
        WaitFor(HomeShown, 20, "home after start-up");
        ReachHome();
    }

    /// <summary>One round of play, from the home screen back to it.</summary>
    /// <param name="everyTab">Opens every tab of the dress-up screen in both modes, so that each has built its item copies.</param>
    public void PlayLoop(bool everyTab = false)
    {
        _loop++;
        GreetCharacter();
        Battle(everyTab);
        ReachHome();
        Look(everyTab);
        ReachHome();
        if (_loop % 3 == 0)
        {
            NextDay();
            ReachHome();
        }
    }

    // ---- Battle -------------------------------------------------------------------------------------------

    private void Battle(bool everyTab)
    {
        if (!TapShown(HOME_PK) || !WaitFor(() => _host.IsVisible(CONFIRM), 20, "dress-up screen in PK mode")) return;
        _host.Advance(0.5f);
        DressUp(tabs: 3, everyTab);
        if (!EnterBattle()) return;
        if (!WaitFor(() => _host.IsVisible(PLUS), 10, "plus button")) return;
        for (var i = _random.Next(2, 7); i > 0 && _host.IsVisible(PLUS); i--)
        {
            _host.Tap(PLUS);
            _host.Advance(0.3f);
        }
        if (!WaitFor(() => _host.IsVisible($"{RESULT}/card/btnCancel"), 30, "result screen")) return;
        battles++;
        _host.Advance(0.5f);
        // Mostly the base reward; now and then the video for the multiplier.
        TapShown(_random.Next(4) == 0 ? $"{RESULT}/card/btnGet" : $"{RESULT}/card/btnCancel");
        _host.Advance(1);
    }

    private bool EnterBattle()
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            TapShown(CONFIRM);
            _host.Advance(0.3f);
            if (_host.IsVisible(PK_OK))
            {
                _host.Tap(PK_OK);
                return true;
            }
            // The outfit missed a required slot: let the shuffle fill it and try once more.
            Miss("battle entry refused the outfit");
            TapShown(SHUFFLE);
            AnswerPopups();
        }
        return false;
    }

    // ---- Dress-up -----------------------------------------------------------------------------------------

    /// <summary>Taps a few items on a few tabs; a locked item's offer is refused, paid with gems or with a video.</summary>
    private void DressUp(int tabs, bool everyTab)
    {
        if (SceneManagement.Find(nameof(CostumeChoice)) is not { } root) return;
        var tab = root.GetComponent<CostumeChoiceTab>()!;
        var manager = root.GetComponent<CostumeChoiceItemManager>()!;
        var unlock = root.GetComponent<CostumeChoiceUnlock>()!;
        var shown = tab.items.Where(static t => t.gameObject.activeSelf).ToList();
        if (everyTab)
            for (var t = 0; t < shown.Count; t++) OpenTab(root, shown, t);
        for (var t = 0; t < tabs && shown.Count > 0; t++)
        {
            OpenTab(root, shown, _random.Next(shown.Count));
            for (var i = _random.Next(1, 4); i > 0; i--)
            {
                var items = manager.items.Where(static i => i.cell is not null && !i.isSelected && i.isEnabled)
                    .Where(i => InView(i.cell!.gameObject, ITEM_VIEW)).ToList();
                if (items.Count == 0) break;
                _host.Tap(items[_random.Next(items.Count)].cell!.gameObject.path);
                AnswerUnlock(unlock);
                _host.Advance(0.2f);
            }
        }
    }

    private void OpenTab(SceneObject root, List<CostumeChoiceTabItem> tabs, int index)
    {
        var strip = root.Find("objCostumeChoice/bottom/tabScrollRect")!.GetComponent<ScrollRect>()!;
        strip.horizontalNormalizedPosition = tabs.Count > 1 ? index / (tabs.Count - 1f) : 0;
        _host.Step();
        if (!InView(tabs[index].gameObject, TAB_VIEW))
        {
            Miss($"tab {tabs[index].costumeType} out of view");
            return;
        }
        _host.Tap(tabs[index].gameObject.path);
        // The grid lays out its newly shown buttons in the next frame.
        _host.Step();
    }

    private void AnswerUnlock(CostumeChoiceUnlock unlock)
    {
        // A falling gift may have been caught by the tap instead.
        AnswerPopups();
        if (!unlock.isOpen) return;
        var gem = $"{UNLOCK}/btnGem";
        var choice = _random.Next(3);
        if (choice == 0 && _host.IsVisible(gem)) _host.Tap(gem);
        else if (choice == 1) _host.Tap($"{UNLOCK}/btnAdReward");
        _host.Advance(0.3f);
        // Refused, too few gems, or no video ready.
        CancelUnlock();
        AnswerPopups();
    }

    private void CancelUnlock()
    {
        if (!_host.IsVisible($"{UNLOCK}/btnCancel")) return;
        _host.Tap($"{UNLOCK}/btnCancel");
        _host.Advance(0.3f);
    }

    // ---- Looks and photographs ----------------------------------------------------------------------------

    /// <summary>
    /// The archive: the first saved look edited, or a new one (from the archive when it is empty, else from home's
    /// new-look button); then dressed, photographed and saved. The oldest looks are deleted to keep a few.
    /// </summary>
    private void Look(bool everyTab)
    {
        if (!TapShown(HOME_ARCHIVE) || !WaitFor(ArchiveShown, 5, "archive")) return;
        if (DataArchive.count >= MAX_LOOKS) DeleteFirstLook();
        if (DataArchive.count == 0) _host.Tap(ARCHIVE_NEW);
        else if (_random.Next(2) == 0)
        {
            if (!TapShown(ARCHIVE_ROW_0) || !WaitFor(() => _host.IsVisible($"{EDIT}/btnEdit"), 3, "look editor")) return;
            _host.Advance(0.5f);
            _host.Tap($"{EDIT}/btnEdit");
        }
        else
        {
            _host.Tap(ARCHIVE_EXIT);
            if (!WaitFor(HomeShown, 5, "home from the archive") || !TapShown(HOME_NEW_LOOK)) return;
        }
        if (!WaitFor(() => _host.IsVisible(DRESS_UP_PHOTO), 20, "dress-up screen in archive mode")) return;
        _host.Advance(0.5f);
        DressUp(tabs: 2, everyTab);
        AnswerPopups();
        if (!TapShown(DRESS_UP_PHOTO) || !WaitFor(() => _host.IsVisible($"{STUDIO}/btnSave"), 5, "photo studio")) return;
        _host.Advance(0.6f);
        Photograph();
        TapShown($"{STUDIO}/btnSave");
        if (WaitFor(ArchiveShown, 5, "archive after saving")) _host.Tap(ARCHIVE_EXIT);
    }

    private bool ArchiveShown() => _host.IsVisible(ARCHIVE_EXIT) && _host.Get<CanvasGroup>("Archive").alpha >= 1f;

    private void DeleteFirstLook()
    {
        if (!TapShown(ARCHIVE_ROW_0) || !WaitFor(() => _host.IsVisible($"{EDIT}/btnDelete"), 3, "look editor")) return;
        _host.Advance(0.5f);
        _host.Tap($"{EDIT}/btnDelete");
        WaitFor(() => UIPopupBehaviour.popupCount == 0 && ArchiveShown(), 3, "archive after deleting");
    }

    private void Photograph()
    {
        var filters = SceneManagement.FindAll<PhotographFilterItem>().Where(f => InView(f.gameObject, $"{STUDIO}/panel/scrollRect")).ToList();
        if (filters.Count > 0) _host.Tap(filters[_random.Next(filters.Count)].gameObject.path);
        if (_random.Next(2) == 0) TapShown($"{STUDIO}/btnFlip");
        _host.Advance(0.3f);
        if (!TapShown($"{STUDIO}/panel/btnCapture")) return;
        _host.Advance(1);
        photographs++;
        // The preview of the picture just taken.
        AnswerPopups();
    }

    // ---- A new day ----------------------------------------------------------------------------------------

    /// <summary>
    /// Claims the finished quests, moves the wall clock a day on and opens the quests again, which moves them to
    /// the next group (progress made before that would count for the old one). The next return home runs the
    /// start checks, whose daily reward the popup answers claim.
    /// </summary>
    private void NextDay()
    {
        ClaimQuests();
        days++;
        _host.clock.Advance(TimeSpan.FromDays(1));
        ClaimQuests();
    }

    private void ClaimQuests()
    {
        if (!TapShown(HOME_QUEST) || !WaitFor(() => SceneManagement.Find("Quest/card") is { activeInHierarchy: true }, 3, "quests")) return;
        _host.Advance(0.5f);
        for (var i = 0; i < 4; i++)
        {
            var claim = $"Quest/card/quest{i}/objClaim/btnClaim";
            if (!_host.IsVisible(claim)) continue;
            _host.Tap(claim);
            questsClaimed++;
            _host.Advance(1.5f);
            if (SceneManagement.Find("QuestGift") != null) AnswerPopups(untilName: "Quest");
        }
        // The gift box of a finished group closes the quests by itself.
        if (_host.IsVisible("Quest/card/btnClose")) _host.Tap("Quest/card/btnClose");
        _host.Advance(0.6f);
    }

    /// <summary>Says hi to the character on the home screen a few times (it strikes a pose and counts for a quest).</summary>
    private void GreetCharacter()
    {
        for (var i = _random.Next(1, 4); i > 0 && _host.IsVisible(HOME_CHARACTER); i--)
        {
            _host.Tap(HOME_CHARACTER);
            _host.Advance(0.5f);
        }
    }

    // ---- Finding the way ----------------------------------------------------------------------------------

    private bool HomeShown() =>
        _host.IsVisible("Home") && _host.Get<CanvasGroup>("Home").alpha >= 1f && UIPopupBehaviour.popupCount == 0;

    /// <summary>Answers whatever popups are up, and leaves any screen for home; gives up noisily after a bound.</summary>
    public void ReachHome()
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            if (AdvanceUntil(HomeShown, 3)) break;
            if (UIPopupBehaviour.popupCount > 0)
            {
                AnswerPopups();
                continue;
            }
            // A screen with no way forward: leave it as a player would.
            if (_host.IsVisible($"{UNLOCK}/btnCancel")) CancelUnlock();
            else if (_host.IsVisible(PK_CANCEL)) _host.Tap(PK_CANCEL);
            else if (_host.IsVisible(DRESS_UP_HOME))
            {
                _host.Tap(DRESS_UP_HOME);
                _host.Advance(0.5f);
                TapTop("card/btnYes");
            }
            else if (_host.IsVisible($"{STUDIO}/btnExit")) _host.Tap($"{STUDIO}/btnExit");
            else if (_host.IsVisible(ARCHIVE_EXIT)) _host.Tap(ARCHIVE_EXIT);
            else if (_host.IsVisible($"{RESULT}/card/btnCancel")) _host.Tap($"{RESULT}/card/btnCancel");
            else _host.PressKey(Key.Escape);
            _host.Advance(1);
        }
        if (!HomeShown()) Miss("home not reached");
        // Let the screen's own arrival animations finish, so every sample is taken in the same idle state.
        _host.Advance(2);
    }

    /// <summary>Answers popups from the top one down until none is left (or the named one is on top).</summary>
    private void AnswerPopups(string? untilName = null)
    {
        for (var round = 0; round < 16 && UIPopupBehaviour.popupCount > 0; round++)
        {
            var top = SceneManagement.FindAll<UIPopupBehaviour>().LastOrDefault(static p => p.canvasGroup.interactable);
            if (top == null)
            {
                // Still opening or closing.
                _host.Advance(0.3f);
                continue;
            }
            var name = top.gameObject.name;
            if (name == untilName) return;
            if (!top.allowClose && !s_popupAnswers.ContainsKey(name))
            {
                _host.Advance(0.5f);
                continue;
            }
            if (s_popupAnswers.TryGetValue(name, out var answer) && TapTop(answer)) answered[name] = answered.GetValueOrDefault(name) + 1;
            else _host.PressKey(Key.Escape);
            _host.Advance(0.6f);
        }
    }

    private bool TapTop(string relative)
    {
        var top = SceneManagement.FindAll<UIPopupBehaviour>().LastOrDefault(static p => p.canvasGroup.interactable);
        if (top?.gameObject.Find(relative) is not { activeInHierarchy: true } target) return false;
        _host.Tap(target.path);
        return true;
    }

    private bool TapShown(string path)
    {
        if (_host.IsVisible(path))
        {
            _host.Tap(path);
            return true;
        }
        Miss($"'{path}' not shown");
        return false;
    }

    private bool WaitFor(Func<bool> condition, float maxSeconds, string what)
    {
        if (AdvanceUntil(condition, maxSeconds)) return true;
        Miss($"no {what} within {maxSeconds} s");
        return false;
    }

    private bool AdvanceUntil(Func<bool> condition, float maxSeconds)
    {
        try
        {
            _host.AdvanceUntil(condition, maxSeconds);
            return true;
        }
        catch (AutomationException)
        {
            return false;
        }
    }

    private void Miss(string what)
    {
        var where = string.Join(", ", s_screens.Where(_host.IsVisible)
            .Concat(SceneManagement.FindAll<UIPopupBehaviour>().Select(static p => p.gameObject.name + " popup"))
            .Prepend(GameManager.state + " mode"));
        var line = $"loop {_loop}: {what} (at {where})";
        misses.Add(line);
        _log(line);
    }

    /// <summary>Whether the object's centre lies inside the named viewport, so a tap there reaches it.</summary>
    private static bool InView(SceneObject obj, string viewportPath)
    {
        if (SceneManagement.Find(viewportPath)?.transform is not RectTransform view || obj.transform is not RectTransform rect) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        view.GetWorldCorners(corners);
        return centre.X >= corners[0].X && centre.X <= corners[2].X && centre.Y >= corners[0].Y && centre.Y <= corners[2].Y;
    }
}
