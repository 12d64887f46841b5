using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The handle of a texture this backend uploaded. Remembers whether it was unloaded, so a second unload
/// or a draw after unloading can't touch a GL name that a newer texture may have been given.
/// </summary>
internal sealed class GpuTexture(Texture2D texture)
{
    public readonly Texture2D texture = texture;
    public bool isLoaded = true;
}
