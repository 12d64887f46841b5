using Dralven.Framework;
using Engine.Platform;
using Game;

namespace Bench;

/// <summary>
/// Buys one item after another, each saved as it would be in play (gems and ownership in one save), until killed:
/// the child process of the test that kills the game between the renames of a purchase. It goes on from what the
/// folder holds, and prints its process id once the first purchase is saved.
/// </summary>
public static class PurchaseLoop
{
    public const int PRICE = 10;
    public const int START_GEMS = 1_000_000;

    public static string Item(int index) => $"item/{index:D5}";

    /// <summary>How many items, from the first, are owned.</summary>
    public static int Owned()
    {
        var owned = 0;
        while (DataCostume.Get(Item(owned)).isUnlocked) owned++;
        return owned;
    }

    public static int Run(string folder)
    {
        DataFolder.Override(folder);
        Log.sink = static (_, _) => { };
        if (DataResources.gem.value == 0 && Owned() == 0) DataResources.gem.value = START_GEMS;
        DDataBlock.SaveAll();
        var first = Owned();
        for (var next = first; ; next++)
        {
            DataResources.gem.value -= PRICE;
            DataCostume.Get(Item(next)).Unlock();
            DDataBlock.SaveChanged();
            if (next == first) Console.WriteLine(Environment.ProcessId);
        }
    }
}
