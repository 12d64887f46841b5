using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Dralven.Framework;

/// <summary>A component that looks its object and transform up once.</summary>
public abstract class MonoCached : Component
{
    public SceneObject gameObjectCached => gameObject;
    public Transform transformCached => transform;
}

/// <summary>The parent of every persistent singleton.</summary>
public static class SingletonService
{
    private static SceneObject? s_servicesObject;

    static SingletonService() => StaticState.Register(static () => s_servicesObject = null);

    public static SceneObject parent
    {
        get
        {
            if (s_servicesObject is { isDestroyed: false }) return s_servicesObject;
            s_servicesObject = new SceneObject("Singletons");
            SceneObject.DontDestroyOnLoad(s_servicesObject);
            return s_servicesObject;
        }
    }
}

/// <summary>One component of type T for the whole run; made on first use or taken from the scene.</summary>
public abstract class MonoSingleton<T> : MonoCached where T : MonoSingleton<T>, new()
{
    private static T? s_instance;
    private static bool s_applicationIsQuitting;
    private static bool s_isDestroyed;

    static MonoSingleton() => StaticState.Register(ResetForNewRun);

    protected virtual bool _dontDestroyOnLoad => true;

    public static bool hasInstance => s_instance != null;
    public static new bool isDestroyed => s_isDestroyed;

    public static T? instance
    {
        get
        {
            if (s_applicationIsQuitting) return null;
            if (s_instance != null && !((Component)s_instance).isDestroyed) return s_instance;
            var existing = SceneManagement.FindAll<T>(includeInactive: true).FirstOrDefault(c => !((Component)c).isDestroyed);
            if (existing != null) return s_instance = existing;
            new SceneObject(typeof(T).FullName!).AddComponent<T>();
            return s_instance;
        }
    }

    protected override void Awake()
    {
        if (s_instance != null && s_instance != this)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        s_instance = (T)this;
        s_isDestroyed = false;
        if (_dontDestroyOnLoad)
        {
            gameObject.SetParent(SingletonService.parent);
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
        s_isDestroyed = true;
    }

    protected override void OnApplicationQuit()
    {
        s_instance = null;
        s_isDestroyed = true;
        s_applicationIsQuitting = true;
    }

    internal static void ResetForNewRun()
    {
        s_instance = null;
        s_applicationIsQuitting = false;
        s_isDestroyed = false;
    }
}

/// <summary>One plain object of type T.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? s_Instance;
    public static T Instance => s_Instance ??= new T();
}

/// <summary>
/// One authored configuration asset of type T, read from the file it names in the configuration folder;
/// a missing file gives the class defaults and is looked for again next time.
/// </summary>
public abstract class ConfigAssetSingleton<T> where T : ConfigAssetSingleton<T>, IStoredFile, new()
{
    private static T? s_instance;
    private static ReadAhead<T>? s_reading;

    public static T instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            var path = Assets.Path(StorageNames.CONFIG_FOLDER, T.fileName);
            var reading = s_reading;
            s_reading = null;
            var loaded = reading?.Take() ?? AuthoredValues.Load<T>(path);
            if (File.Exists(path)) s_instance = loaded;
            return loaded;
        }
    }

    /// <summary>Starts reading the asset on a worker; the first use takes it instead of reading the file then.</summary>
    public static void ReadAhead()
    {
        if (s_instance != null) return;
        var path = Assets.Path(StorageNames.CONFIG_FOLDER, T.fileName);
        s_reading = new ReadAhead<T>(() => AuthoredValues.Load<T>(path));
    }

    /// <summary>Replaces the asset (tests and the remote configuration use this).</summary>
    public static void Override(T? value)
    {
        s_instance = value;
        s_reading = null;
    }
}
