/*
 * Times single interactions on the real dress-up screen, which Setup reaches through a
 * GameSession. Setup also picks out the tabs, the owned items and the character's skin once, so
 * that these lookups stay out of the measured methods. The invocations share one live session:
 * gems, selected tab and worn shirt carry over from each to the next.
 */
using BenchmarkDotNet.Attributes;
using Dralven.Framework;
using Game;

namespace Bench;

/// <summary>
/// The dress-up screen with every catalogue item's button built: one headless frame (update, layout, null draw),
/// a tab change with every button listening, an item tap, the character's skin rebuild, and a recolour.
/// </summary>
public class DressUpBench
{
    private GameSession _session = null!;
    private CostumeType[] _tabs = [];
    private CostumeChoiceItem[] _owned = [];
    private CharacterSkin _skin = null!;
    /// <summary>
    /// Running index shared by the methods that cycle through a list; each wraps it with its own
    /// modulo, so with 4 tabs the picks go 0, 1, 2, 3, 0.
    /// </summary>
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _session = new GameSession();
        _session.EnterDressUp();
        _skin = _session.skin;
        _tabs = _session.items.items.Select(i => i.costume!.type).Distinct().ToArray();
        _owned = _session.items.items.Where(i => i.costume!.isUnlocked).ToArray();
        Console.WriteLine($"// dress-up grid: {_session.items.items.Count} items, {_tabs.Length} tabs, {_owned.Length} owned items");
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();

    [Benchmark(Description = "dress-up frame (headless update + layout)")]
    public void Frame() => _session.host.Step();

    // A frame as long as the save interval, so that every measured frame writes what it changed.
    [Benchmark(Description = "dress-up frame that saves a change (gems: one block)")]
    public void FrameSavingGems()
    {
        DataResources.gem.value++;
        _session.host.Step((float)SaveScheduler.INTERVAL_SECONDS);
    }

    [Benchmark(Description = "dress-up frame that saves a purchase (gems, ownership, quest count: one commit)")]
    public void FrameSavingPurchase()
    {
        DataResources.gem.value--;
        // Picks among items already unlocked at setup, so the benchmark can repeat without running
        // out of locked ones.
        _owned[_next++ % _owned.Length].costume!.data.Unlock();
        _session.host.Step((float)SaveScheduler.INTERVAL_SECONDS);
    }

    [Benchmark(Description = "tab change (cells rebound), then a frame")]
    public void TabChange()
    {
        StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(_tabs[_next++ % _tabs.Length]));
        _session.host.Step();
    }

    [Benchmark(Description = "item tap (press and release frames included)")]
    public void ItemTap()
    {
        var item = _owned[_next++ % _owned.Length];
        // The item's own tab is selected first; Reveal then gives the object whose path is tapped.
        StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(item.costume!.type));
        _session.host.Tap(_session.items.Reveal(item)!.gameObject.path);
    }

    [Benchmark(Description = "skin rebuild (UpdateCombinedSkin)")]
    public void SkinRebuild() => _skin.UpdateCombinedSkin();

    [Benchmark(Description = "recolour: the worn shirt takes the next swatch, then the skin rebuild")]
    public void Recolour()
    {
        // Read anew on each call, because Equip below replaces the worn shirt with its recoloured
        // version.
        var shirt = _skin.GetCostume(CostumeType.Shirt)!;
        // The index takes one value more than there are swatches: with 3 swatches it runs 0, 1, 2,
        // 3, then 0 again.
        _skin.Equip(CostumeManager.Recolour(shirt, _next++ % (CostumeManager.swatches.Count + 1)));
    }
}
