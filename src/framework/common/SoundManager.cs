/*
 * Keeps on/off switches for sound, music and vibration, and plays sounds looked up by object name.
 * SoundManager reads the switches from the settings store in Awake and indexes the Sound
 * components beneath it; its static methods then reach those sounds through INSTANCE. The switches
 * themselves are static, so they can be read and changed without a manager. Buttons call the
 * static methods: BtnSound and BtnVibration on pointer down, BtnOnOffSound on click. An effect
 * checks its switch when it starts, whereas music always starts and is silenced through its
 * volume.
 */
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace DralvenCommon;

/// <summary>
/// The older sound system: sounds found by their object's name among the manager's children, and three on/off
/// switches kept in the settings store as 1 or 0.
/// </summary>
public sealed class SoundManager : Component
{
    public const string KEY_SOUND = "onSound";
    public const string KEY_MUSIC = "onMusic";
    public const string KEY_VIBRATION = "onVibration";

    public static SoundManager? INSTANCE { get; private set; }
    public static bool onVibration { get; private set; } = true;
    public static bool onSound { get; private set; } = true;
    public static bool onMusic { get; private set; } = true;

    /// <summary>
    /// Keyed by the name each sound's object had during Awake; renaming an object later does not
    /// change its key.
    /// </summary>
    public readonly Dictionary<string, Sound> dicSound = new();
    public readonly List<Sound> listMusic = new();

    protected override void Awake()
    {
        INSTANCE = this;
        SceneObject.DontDestroyOnLoad(gameObject);
        var store = KeyValueStore.current;
        // A missing key reads as 1, so each switch starts on; any stored value other than 1, such
        // as 0 or 2, reads as off.
        onVibration = store.GetInt(KEY_VIBRATION, 1) == 1;
        onSound = store.GetInt(KEY_SOUND, 1) == 1;
        onMusic = store.GetInt(KEY_MUSIC, 1) == 1;
        foreach (var sound in GetComponentsInChildren<Sound>(includeInactive: true))
        {
            if (sound.gameObject == gameObject) continue;
            if (!dicSound.TryAdd(sound.gameObject.name, sound))
            {
                DDebug.Log("Sound exist: " + sound.gameObject.name);
                break;
            }
            if (sound.isMusic) listMusic.Add(sound);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this manager, so destroying an older one leaves
        // a newer one reachable.
        if (INSTANCE == this) INSTANCE = null;
    }

    public static void Play(string name)
    {
        // With no manager or an unknown name, nothing plays and nothing is logged.
        if (INSTANCE != null && INSTANCE.dicSound.TryGetValue(name, out var sound)) sound.Play();
    }

    public static void Stop(string name)
    {
        if (INSTANCE != null && INSTANCE.dicSound.TryGetValue(name, out var sound)) sound.Stop();
    }

    public static void OnSound(bool on)
    {
        // Affects only later calls to Sound.Play; an effect that is already playing runs on.
        onSound = on;
        Store(KEY_SOUND, on);
    }

    /// <summary>Music keeps playing while switched off, silently.</summary>
    public static void OnMusic(bool on)
    {
        onMusic = on;
        Store(KEY_MUSIC, on);
        if (INSTANCE == null) return;
        // Switching back on restores each track's own starting level: one that began at 0.6 goes
        // to 0 and back to 0.6.
        foreach (var music in INSTANCE.listMusic)
            if (music.audioSound != null) music.audioSound.volume = on ? music.startVolumn : 0f;
    }

    public static void OnVibration(bool on)
    {
        onVibration = on;
        Store(KEY_VIBRATION, on);
    }

    public static void Vibrate()
    {
        if (onVibration) Haptics.Pulse("light");
    }

    public static void VibrateMedium()
    {
        if (onVibration) Haptics.Pulse("medium");
    }

    private static void Store(string key, bool on)
    {
        KeyValueStore.current.SetInt(key, on ? 1 : 0);
        KeyValueStore.current.Save();
    }
}

/// <summary>One named sound of the older system.</summary>
public sealed class Sound : Component
{
    public bool isMusic;
    public SoundSource? audioSound { get; private set; }
    public float startVolumn { get; private set; } = 1f;

    protected override void Awake()
    {
        audioSound = GetComponent<SoundSource>();
        // Taken before the music switch can set this source's volume to 0, since OnMusic skips
        // sounds whose audioSound is still null.
        if (audioSound != null) startVolumn = audioSound.volume;
    }

    public void Play()
    {
        if (audioSound == null) return;
        if (isMusic)
        {
            // Reapplies the current switch to the music volumes before starting, so a track begins
            // silent when music is off. This also writes the setting to the store again.
            SoundManager.OnMusic(SoundManager.onMusic);
            audioSound.Play();
        }
        else if (SoundManager.onSound) audioSound.Play();
    }

    public void Stop() => audioSound?.Stop();
}

/// <summary>Plays a named sound when pressed.</summary>
public sealed class BtnSound : Component, IPointerDownHandler
{
    public string soundName = "Click";

    public void OnPointerDown(PointerEventData eventData) => SoundManager.Play(soundName);
}

/// <summary>A short vibration when pressed.</summary>
public sealed class BtnVibration : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => SoundManager.Vibrate();
}

/// <summary>Flips the sound, music or vibration switch on click and shows the state.</summary>
public sealed class BtnOnOffSound : Component
{
    public bool sound;
    public bool music;
    public bool vibration;
    public SceneObject? bodyOn;
    public SceneObject? bodyOff;
    public Button? btnClick;

    protected override void Start()
    {
        btnClick = GetComponent<Button>();
        btnClick?.onClick.AddListener(Button_OnClick);
        Show();
    }

    /// <summary>
    /// Vibration takes precedence over music, and music over sound: with music and sound both
    /// ticked, the music switch is shown. With none ticked the state is off.
    /// </summary>
    private bool state => vibration ? SoundManager.onVibration : music ? SoundManager.onMusic : sound && SoundManager.onSound;

    private void Button_OnClick()
    {
        // Each ticked switch is flipped separately, so two that differ beforehand still differ
        // afterwards.
        if (sound) SoundManager.OnSound(!SoundManager.onSound);
        if (music) SoundManager.OnMusic(!SoundManager.onMusic);
        if (vibration) SoundManager.OnVibration(!SoundManager.onVibration);
        Show();
    }

    private void Show()
    {
        bodyOn?.SetActive(state);
        bodyOff?.SetActive(!state);
    }
}
