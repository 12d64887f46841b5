namespace ArtGen.Kit;

/// <summary>A tiny seeded generator so that scatters come out the same on every run and runtime.</summary>
public sealed class Rng(ulong seed)
{
    ulong _state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (uint)(_state >> 16);
    }

    public float Next() => (NextUInt() & 0xFFFFFF) / (float)0x1000000;
    public float Range(float min, float max) => min + (max - min) * Next();
    public int Int(int max) => (int)(NextUInt() % (uint)max);
    public T Pick<T>(IReadOnlyList<T> list) => list[Int(list.Count)];

    public static ulong Seed(string text)
    {
        ulong h = 1469598103934665603UL;
        foreach (char ch in text) h = (h ^ ch) * 1099511628211UL;
        return h;
    }
}
