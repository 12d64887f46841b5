using System.Numerics;
using Engine.Scenes;

namespace Dralven.Framework;

/// <summary>Plays every sound and music loop through pooled players, scaled by the player's two volume settings.</summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    private const int POOL_CAPACITY = 10;

    public static readonly DValue<float> volumeMusic = new(1f);
    public static readonly DValue<float> volumeSound = new(1f);

    private ComponentPool<AudioScript>? _pool;

    /// <summary>Players made so far, and those waiting in the pool.</summary>
    internal int playerCount => _pool?.CountAll ?? 0;
    internal int idleCount => _pool?.CountInactive ?? 0;

    private static readonly Template s_playerTemplate = new(nameof(AudioScript), parent =>
    {
        var obj = new SceneObject(nameof(AudioScript), parent);
        obj.AddComponent<SoundSource>();
        obj.AddComponent<AudioScript>();
        return obj;
    });

    protected override void Awake()
    {
        base.Awake();
        if (instance != this) return;
        _pool = new ComponentPool<AudioScript>(s_playerTemplate, gameObject, POOL_CAPACITY);
    }

    /// <summary>Plays the sound at the origin; music is played looping and kept to be stopped later.</summary>
    public static AudioScript? Play(AudioConfig? config, bool loop) => Play(config, Vector3.Zero, loop);

    /// <summary>Plays the sound at a world position; nothing when the settings have no playable clip.</summary>
    public static AudioScript? Play(AudioConfig? config, Vector3 position, bool loop)
    {
        if (config?.clip is not { isValid: true } || instance?._pool is not { } pool) return null;
        var player = pool.Get();
        player.enabled = true;
        player.Play(config, loop);
        player.transform.position = position;
        return player;
    }

    public static void ReturnPool(AudioScript player)
    {
        if (hasInstance) instance?._pool?.Release(player);
    }
}
