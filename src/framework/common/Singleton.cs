using Engine.Hosting;
using Engine.Scenes;

namespace DralvenCommon;

/// <summary>
/// The older component singleton: found in the scene or made on first use, kept across scene changes, created
/// under a lock. Once any instance is destroyed the application counts as quitting and nothing is made again.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly Lock _lock = new();
    private static bool applicationIsQuitting;

    static Singleton() => StaticState.Register(static () =>
    {
        _instance = null;
        applicationIsQuitting = false;
    });

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance is { isDestroyed: false }) return _instance;
                var existing = SceneManagement.FindAll<T>(includeInactive: true).Find(static t => !t.isDestroyed);
                if (existing != null) return _instance = existing;
                var obj = new SceneObject("(Singleton) " + typeof(T).Name);
                _instance = obj.AddComponent<T>();
                SceneObject.DontDestroyOnLoad(obj);
                _instance.Init();
                return _instance;
            }
        }
    }

    /// <summary>Runs once on an instance this class made itself.</summary>
    protected virtual void Init() { }

    protected override void OnDestroy() => applicationIsQuitting = true;
}
