using Dralven.Framework;
using Engine.Rendering;

namespace Game;

/// <summary>The avatar pictures by index; an index outside the list shows the nearest end of it.</summary>
public static class AvatarSprites
{
    public static int count => FactorySprite.avatars.Count;

    public static Sprite? Get(int index) => Sprites.Get(FactorySprite.avatars.GetClamp(index));
}
