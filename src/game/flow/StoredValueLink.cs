using Dralven.Framework;

namespace Game;

/// <summary>
/// Copies one stored value, and every later change of it, into a layer outside the save. Following a new value
/// (the blocks are made afresh after all data is cleared) lets go of the old one.
/// </summary>
public sealed class StoredValueLink<T>(Action<T> apply)
{
    private DValue<T>? _source;

    public void Follow(DValue<T> source)
    {
        if (ReferenceEquals(source, _source)) return;
        Release();
        _source = source;
        apply(source.value);
        source.eventValueChanged += apply;
    }

    public void Release()
    {
        if (_source is not null) _source.eventValueChanged -= apply;
        _source = null;
    }
}
