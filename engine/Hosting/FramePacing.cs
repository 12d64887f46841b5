namespace Engine.Hosting;

/// <summary>
/// Whether the screen shown may draw at the resting rate once the player leaves it alone: the game allows it on
/// screens where only idle animations move by themselves, the window decides when to use it.
/// </summary>
public static class FramePacing
{
    static FramePacing() => StaticState.Register(static () => restAllowed = false);

    public static bool restAllowed { get; set; }
}
