namespace Process.Tests;

/// <summary>The executables the tests start: built beside the tests by their project references.</summary>
internal static class Children
{
    public static string Bench => Path.Combine(AppContext.BaseDirectory, "Bench.dll");
    public static string Game => Path.Combine(AppContext.BaseDirectory, "DressUp.dll");
}
