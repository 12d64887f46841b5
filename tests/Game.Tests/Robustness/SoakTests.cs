using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;

namespace Game.Tests.Robustness;

/// <summary>
/// The real game played headless on the manual clock: a tab and an item tap every two seconds in the dress-up
/// screen. After every tab was opened and a warm-up, live objects, bus listeners, tweens, routines and managed memory stay flat.
/// CI plays ten simulated minutes; DRESSUP_SOAK_MINUTES=60 plays the hour.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int WARM_UP_MINUTES = 5;
    private const long MAX_MANAGED_GROWTH = 8 << 20;
    private readonly HeadlessHost _host;

    public SoakTests()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(static () => GameBoot.Boot());
    }

    public void Dispose()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    private sealed record Census(int objects, int listeners, int tweens, int routines, long managed);

    private static Census Take() => new(
        SceneManagement.AllRoots().Sum(Count),
        StaticBus<EventCostumeChoiceTabItem>.listenerCount + StaticBus<EventCostumeChoiceItem>.listenerCount
            + StaticBus<EventCostumeChoiceItemNone>.listenerCount + StaticBus<EventCostumeChoiceItemUpdate>.listenerCount,
        TweenManager.activeCount,
        Routines.runningCount,
        GC.GetTotalMemory(forceFullCollection: true));

    private static int Count(SceneObject obj) => 1 + obj.children.Sum(Count);

    [Fact]
    public void Long_play_keeps_objects_listeners_tweens_routines_and_memory_flat()
    {
        var minutes = int.TryParse(Environment.GetEnvironmentVariable("DRESSUP_SOAK_MINUTES"), out var m) ? Math.Max(m, WARM_UP_MINUTES + 1) : 10;
        _host.Advance(4);
        _host.AdvanceUntil(() => _host.IsVisible("Home/btnPK"), 20);
        _host.Tap("Home/btnPK");
        _host.AdvanceUntil(() => _host.IsVisible("CostumeChoice/objCostumeChoice/objRoot/btnConfirm"), 20);
        var manager = _host.Get<CostumeChoiceItemManager>(nameof(CostumeChoice));
        var items = manager.items.Where(i => i.costume!.isUnlocked).ToArray();
        var random = new Random(Fuzz.SEED);
        // Item buttons build their pictures the first time their tab opens: open every tab once before counting.
        foreach (var type in items.Select(i => i.costume!.type).Distinct())
        {
            StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(type));
            _host.Advance(0.1f);
        }

        Census? warm = null;
        for (var minute = 0; minute < minutes; minute++)
        {
            if (minute == WARM_UP_MINUTES) warm = Take();
            for (var round = 0; round < 30; round++)
            {
                var item = items[random.Next(items.Length)];
                StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(item.costume!.type));
                _host.Tap(manager.Reveal(item)!.gameObject.path);
                _host.Advance(2);
            }
        }
        var end = Take();

        Assert.Equal(warm!.objects, end.objects);
        Assert.Equal(warm.listeners, end.listeners);
        Assert.InRange(end.tweens, 0, warm.tweens + 4);
        Assert.Equal(warm.routines, end.routines);
        Assert.True(end.managed - warm.managed < MAX_MANAGED_GROWTH, $"managed memory grew {end.managed - warm.managed} bytes");
    }
}
