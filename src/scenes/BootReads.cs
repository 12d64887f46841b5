using Dralven;
using Engine.Platform;
using Engine.Rendering;

namespace Game;

/// <summary>
/// What the boot reads from the asset folder, read and parsed on workers while the host opens its window
/// (<see cref="GameBoot.ReadAhead"/>): the services' configuration, the sprite atlas indexes and the material of
/// greyed-out buttons; the host's renderer decodes the pictures of the atlases the boot uploads meanwhile. The boot
/// (<see cref="GameBoot.Boot(BootReads, string)"/>) takes each part once: log lines of a part are written, and its
/// failure thrown, there, on the boot's thread, as if it had been read then.
/// </summary>
public sealed class BootReads
{
    internal string? configOverride { get; }
    internal ReadAhead<DralvenConfig> config { get; }
    internal ReadAhead<AtlasIndex?> firstFrameAtlas { get; }
    internal ReadAhead<AtlasIndex?> interfaceAtlas { get; }
    internal ReadAhead<IReadOnlyList<AtlasIndex>> otherAtlases { get; }
    internal ReadAhead<Material> grayscale { get; }

    /// <param name="decodeTexture">Starts decoding a texture file the boot uploads (the renderer's, which uploads it later).</param>
    internal BootReads(string? configOverride, string spriteFolder, string firstFrameIndex, string interfaceIndex, Action<string>? decodeTexture)
    {
        this.configOverride = configOverride;
        var assets = Assets.root;
        config = new(() => DralvenConfig.Read(assets, configOverride));
        firstFrameAtlas = new(() => ReadAndDecode(firstFrameIndex, decodeTexture));
        interfaceAtlas = new(() => ReadAndDecode(interfaceIndex, decodeTexture));
        otherAtlases = new(() => Sprites.ReadFolder(spriteFolder, firstFrameIndex, interfaceIndex));
        grayscale = new(() => FactoryMaterial.uiGrayscale);
    }

    private static AtlasIndex? ReadAndDecode(string indexPath, Action<string>? decodeTexture)
    {
        var index = Sprites.ReadAtlas(indexPath);
        if (index != null) decodeTexture?.Invoke(index.texturePath);
        return index;
    }
}
