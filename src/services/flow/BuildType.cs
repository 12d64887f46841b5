namespace Dralven;

public enum BuildType
{
    CASUAL = 1,
    HYPER = 2,
    PUBLISH = 3,
}

public static class BuildTypeHelper
{
    /// <summary>The build type from the first part of the application identifier.</summary>
    public static BuildType FromIdentifier(string identifier)
    {
        var first = identifier.Split('.')[0];
        if (first.Contains("publish", StringComparison.Ordinal)) return BuildType.PUBLISH;
        if (first.Contains("hyper", StringComparison.Ordinal)) return BuildType.HYPER;
        return BuildType.CASUAL;
    }
}
