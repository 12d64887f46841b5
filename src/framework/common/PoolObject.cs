using Engine.Scenes;

namespace DralvenCommon;

/// <summary>One pooled template and how many copies are made at start.</summary>
public sealed class PoolObject(int id, Template ob, int amount)
{
    public int id { get; } = id;
    public Template ob { get; } = ob;
    public int amount { get; } = amount;
}
