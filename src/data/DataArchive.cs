using Dralven.Framework;
using MessagePack;

namespace Game;

/// <summary>The saved looks, in the order they were created.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DataArchive : DDataBlock<DataArchive>, IStoredFile
{
    public static string fileName => StorageNames.Blocks.ARCHIVE;

    [Key("_datas")] private List<ArchiveData> _datas = null!;
    [Key("_index")] private int _index;

    protected override void Init()
    {
        base.Init();
        _datas ??= new();
        _datas.RemoveAll(static look => look is null);
        foreach (var look in _datas) look.Repair();
        // The current look is inside the list or just past it (a new look); anything else is damage.
        _index = Math.Clamp(_index, 0, _datas.Count);
    }

    /// <summary>
    /// The looks are what grows: the save thread packs copies of them, so a frame that saves copies references only.
    /// A look's copy is made once per change (<see cref="ArchiveData.CopyForSaving"/>).
    /// </summary>
    protected override DataArchive CopyForSaving()
    {
        var copy = (DataArchive)MemberwiseClone();
        copy._datas = _datas.ConvertAll(static look => look.CopyForSaving());
        return copy;
    }

    /// <summary>Index of the current look; the list length means a new look not saved yet.</summary>
    public static int index
    {
        get => instance._index;
        set
        {
            instance._index = Math.Max(0, value);
            MarkChanged();
        }
    }

    public static int count => instance._datas.Count;

    /// <summary>The look at <paramref name="index"/> (negative: the current one), or nothing outside the list.</summary>
    public static ArchiveData? Get(int index = -1)
    {
        var datas = instance._datas;
        index = Resolve(index);
        return index < datas.Count ? datas[index] : null;
    }

    /// <summary>Puts the look at <paramref name="index"/> (negative: the current one), appending empty looks up to it.</summary>
    public static void Set(ArchiveData data, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(data);
        index = Resolve(index);
        while (index >= instance._datas.Count) CreateNew();
        instance._datas[index] = data;
        MarkChanged();
    }

    public static ArchiveData CreateNew()
    {
        var look = new ArchiveData();
        instance._datas.Add(look);
        MarkChanged();
        return look;
    }

    /// <summary>Removes the look at <paramref name="index"/> (negative: the current one); outside the list nothing happens.</summary>
    public static void Remove(int index = -1)
    {
        index = Resolve(index);
        if (index >= instance._datas.Count) return;
        instance._datas.RemoveAt(index);
        MarkChanged();
    }

    private static int Resolve(int index) => index < 0 ? instance._index : index;
}
