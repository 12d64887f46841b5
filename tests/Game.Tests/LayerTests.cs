using System.Reflection;
using Dralven;
using Dralven.Framework;

namespace Game.Tests;

/// <summary>
/// The layers' references point one way: the game on the services and the framework, each of those on the engine
/// alone. The compiler keeps this as long as the project files do; this catches a project reference added upwards.
/// </summary>
public sealed class LayerTests
{
    public static TheoryData<Assembly, string[]> Layers => new()
    {
        { typeof(DDataBlock).Assembly, ["Game", "Dralven"] },
        { typeof(DralvenServices).Assembly, ["Game", "Dralven.Framework"] },
        { typeof(Engine.Hosting.StaticState).Assembly, ["Game", "Dralven", "Dralven.Framework"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_nothing_above_it(Assembly assembly, string[] above)
    {
        var references = assembly.GetReferencedAssemblies().Select(static name => name.Name).ToArray();

        Assert.Empty(references.Intersect(above));
    }
}
