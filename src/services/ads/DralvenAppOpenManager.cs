using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Dralven;

/// <summary>Shows an app-open ad whenever the game comes back to the foreground, and once per run when the first one loads.</summary>
public sealed class DralvenAppOpenManager : Component
{
    static DralvenAppOpenManager() => StaticState.Register(Reset);

    public static DralvenAppOpenManager? INSTANCE { get; private set; }
    public static bool needShowAppOpenFirst { get; internal set; } = true;

    protected override void Awake()
    {
        INSTANCE = this;
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) DralvenAdsSdk.ShowAppOpen(null);
    }

    public void CheckShowAppOpenFirst()
    {
        Log.Debug("CheckShowAppOpenFirst");
        if (!needShowAppOpenFirst) return;
        needShowAppOpenFirst = false;
        if (RemoteConfig.CONFIG.IsShowAppOpenFirst()) DralvenAdsSdk.ShowAppOpen(null);
    }

    internal static void Reset()
    {
        INSTANCE = null;
        needShowAppOpenFirst = true;
    }
}
