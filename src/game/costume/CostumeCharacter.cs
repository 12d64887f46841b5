namespace Game;

/// <summary>A ready-made outfit: at most one item per slot.</summary>
public sealed class CostumeCharacter(string name, List<Costume> costumes)
{
    internal List<Costume> _costumes = costumes;

    public string name { get; } = name;

    public List<Costume> costumes
    {
        get => _costumes;
        set => _costumes = value;
    }

    /// <summary>The first item of that slot, or none.</summary>
    public Costume? GetCostumeByType(CostumeType type)
    {
        foreach (var costume in _costumes)
            if (costume.type == type) return costume;
        return null;
    }
}
