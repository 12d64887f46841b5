namespace Game;

/// <summary>
/// The steps of the working outfit during one visit of the dress-up screen, for undo and redo. Each step is a copy
/// of the outfit map (a slot emptied on purpose stays distinct from a slot never touched); only what is worn is
/// kept, never ownership, so stepping back or forth cannot grant or take away an item.
/// </summary>
public sealed class OutfitHistory
{
    /// <summary>Steps kept; the oldest is forgotten past this.</summary>
    public const int CAPACITY = 100;

    private readonly List<Dictionary<CostumeType, Costume?>> _steps = new();
    private int _current = -1;

    public bool canUndo => _current > 0;
    public bool canRedo => _current >= 0 && _current < _steps.Count - 1;
    public int count => _steps.Count;

    /// <summary>Forgets every step; the outfit given is the first one.</summary>
    public void Begin(Dictionary<CostumeType, Costume?> outfit)
    {
        _steps.Clear();
        _steps.Add(new(outfit));
        _current = 0;
    }

    /// <summary>Adds the outfit as a new step unless nothing changed; the steps that were undone are dropped.</summary>
    public bool Record(Dictionary<CostumeType, Costume?> outfit)
    {
        if (_current < 0)
        {
            Begin(outfit);
            return true;
        }
        if (Same(_steps[_current], outfit)) return false;
        _steps.RemoveRange(_current + 1, _steps.Count - _current - 1);
        _steps.Add(new(outfit));
        if (_steps.Count > CAPACITY) _steps.RemoveAt(0);
        _current = _steps.Count - 1;
        return true;
    }

    /// <summary>A fresh copy of the previous step, or nothing at the first.</summary>
    public Dictionary<CostumeType, Costume?>? Undo() => canUndo ? new(_steps[--_current]) : null;

    /// <summary>A fresh copy of the next step, or nothing at the last.</summary>
    public Dictionary<CostumeType, Costume?>? Redo() => canRedo ? new(_steps[++_current]) : null;

    // An emptied slot and an untouched one look alike, so they make no step of their own.
    private static bool Same(Dictionary<CostumeType, Costume?> a, Dictionary<CostumeType, Costume?> b)
    {
        foreach (var (type, costume) in a)
            if (!ReferenceEquals(Worn(costume), Worn(b.GetValueOrDefault(type)))) return false;
        foreach (var (type, costume) in b)
            if (!a.ContainsKey(type) && Worn(costume) is not null) return false;
        return true;
    }

    private static Costume? Worn(Costume? costume) => costume.IsValid() ? costume : null;
}
