using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The character's interaction sounds, played one after another in list order, wrapping around.</summary>
public sealed class CharacterSFX : Component
{
    /// <summary>The sound settings (config/audio.json) a character reacts with, in turn.</summary>
    public static readonly IReadOnlyList<string> DEFAULT_INTERACT_NAMES = ["character_interact_1", "character_interact_2", "character_interact_3"];

    internal List<AudioConfig> _interacts = new();
    private int _index;

    /// <summary>Plays the next sound once, at the origin; answers the settings played, or nothing when there are none.</summary>
    public AudioConfig? PlayInteract()
    {
        if (_interacts.Count == 0) return null;
        var config = _interacts[_index % _interacts.Count];
        AudioManager.Play(config, false);
        _index++;
        return config;
    }

    /// <summary>The authored interaction sounds; names without settings are left out.</summary>
    internal static List<AudioConfig> DefaultInteracts() => DEFAULT_INTERACT_NAMES.Select(AudioConfigs.Get).OfType<AudioConfig>().ToList();
}
