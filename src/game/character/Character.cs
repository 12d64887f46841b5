using Engine.Scenes;

namespace Game;

/// <summary>The front of one character: its skin, its animation and its sounds, and the taps that make it react.</summary>
public sealed class Character : Component
{
    // Game time between two reactions, so that tapping fast does not restart the animation every time.
    private static readonly float s_playInteractCooldown = 2f;

    internal CharacterSkin? _skin;
    internal CharacterAnimation? _animation;
    internal CharacterSFX? _sfx;
    private float _lastTimePlayInteract = float.NegativeInfinity;

    public CharacterSkin skin => _skin ??= GetComponent<CharacterSkin>()
        ?? throw new InvalidOperationException($"Character '{gameObject.path}' has no skin");

    public CharacterAnimation? anim => _animation ??= GetComponent<CharacterAnimation>();

    private CharacterSFX? sfx => _sfx ??= GetComponent<CharacterSFX>();

    public void PlayHello()
    {
        if (!TryStartInteract()) return;
        anim?.PlayHello();
        sfx?.PlayInteract();
    }

    public void PlayPose(bool playSfx = true)
    {
        if (!TryStartInteract()) return;
        anim?.PlayPose();
        if (playSfx) sfx?.PlayInteract();
    }

    private bool TryStartInteract()
    {
        if (Time.time - _lastTimePlayInteract < s_playInteractCooldown) return false;
        _lastTimePlayInteract = Time.time;
        return true;
    }
}
