namespace Engine.Platform;

/// <summary>
/// The game's own installed files (its assets folder, the skeleton, the catalogue) are missing or damaged. Unlike a
/// player's file it cannot be set right or done without, so nothing catches it on the way: the game ends and says why.
/// </summary>
public sealed class GameFilesException(string message, Exception? inner = null) : Exception(message, inner);
