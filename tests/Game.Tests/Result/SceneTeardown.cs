using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Result;

/// <summary>
/// Destroys every object of the running game before its host goes, so that screen components let go of the
/// process-wide event buses (a host reset alone drops the scenes without destroying their objects).
/// </summary>
public static class SceneTeardown
{
    public static void DestroyAll(HeadlessHost host)
    {
        foreach (var scene in new[] { SceneManagement.activeScene, SceneManagement.persistentScene })
            foreach (var root in scene.rootObjects.ToArray()) SceneObject.Destroy(root);
        host.Step();
    }
}
