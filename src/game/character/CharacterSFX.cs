using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The character's interaction sounds, played one after another in list order, wrapping around.</summary>
public sealed class CharacterSFX : Component
{
    internal List<string> _interacts = new();
    private int _index;

    /// <summary>Plays the next sound once; answers the sound played, or nothing when the list is empty.</summary>
    public string? PlayInteract()
    {
        if (_interacts.Count == 0) return null;
        var config = _interacts[_index % _interacts.Count];

        _index++;
        return config;
    }

    internal static List<string> DefaultInteracts() => new();
}
