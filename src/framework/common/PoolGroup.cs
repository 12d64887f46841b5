namespace DralvenCommon;

/// <summary>An authored group of pooled templates.</summary>
public sealed class PoolGroup(string name, int id, PoolObject[] listPoolObject)
{
    public string name { get; } = name;
    public int id { get; } = id;
    public PoolObject[] listPoolObject { get; } = listPoolObject;
}
