/*
 * Stores the gem count and the remaining shuffle and reset uses as DValue objects, which Init
 * creates where the save has none and the static properties hand out.
 */
using Dralven.Framework;
using MessagePack;

namespace Game;

/// <summary>Gems and the free uses of the outfit buttons.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DataResources : DDataBlock<DataResources>, IStoredFile
{
    public static string fileName => StorageNames.Blocks.RESOURCES;

    [Key("_gem")] private DValue<int> _gem = null!;
    [Key("_costumeChoiceShuffle")] private DValue<int> _costumeChoiceShuffle = null!;
    [Key("_costumeChoiceReset")] private DValue<int> _costumeChoiceReset = null!;

    protected override void Init()
    {
        base.Init();
        _gem ??= new(0);
        // Only a missing value gets the starting amount; a stored 0 stays 0, so used-up uses do
        // not come back on load.
        _costumeChoiceShuffle ??= new(3);
        _costumeChoiceReset ??= new(5);
    }

    public static DValue<int> gem => instance._gem;
    public static DValue<int> costumeChoiceShuffle => instance._costumeChoiceShuffle;
    public static DValue<int> costumeChoiceReset => instance._costumeChoiceReset;
}
