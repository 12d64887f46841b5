namespace Engine.Platform;

/// <summary>Identifier, version and product name of the application, set once by the host from one settings record.</summary>
public sealed record AppInfo(string identifier, string version, string productName, string companyName)
{
    public static AppInfo current { get; set; } = new("com.casual.dressup", "1.7", "Dress Up Star", "Studio");
}
