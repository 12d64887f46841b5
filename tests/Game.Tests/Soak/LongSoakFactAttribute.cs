namespace Game.Tests.Soak;

/// <summary>
/// A test that plays for a simulated hour: it runs only when the environment variable DRESSUP_SOAK is "long"
/// (e.g. <c>DRESSUP_SOAK=long dotnet test tests/Game.Tests --filter FullyQualifiedName~Soak</c>), and is skipped otherwise
/// so that the usual test run stays quick.
/// </summary>
public sealed class LongSoakFactAttribute : FactAttribute
{
    public const string VARIABLE = "DRESSUP_SOAK";

    public LongSoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(VARIABLE) != "long") Skip = $"set {VARIABLE}=long to play the hour-long session";
    }
}
