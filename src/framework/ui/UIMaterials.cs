using Engine.Hosting;
using Engine.Rendering;

namespace Dralven.Framework;

/// <summary>
/// The interface materials the framework's widgets draw with. The game's configuration authors them, and the
/// framework cannot read the game's assets, so the game's boot hands them over; until then the plain ones serve.
/// </summary>
public static class UIMaterials
{
    static UIMaterials() => StaticState.Register(static () => uiGrayscale = Material.greyscale);

    /// <summary>How a switched-off button's image is drawn.</summary>
    public static Material uiGrayscale { get; set; } = Material.greyscale;
}
