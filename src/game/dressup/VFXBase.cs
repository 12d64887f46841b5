using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>Effects taken from a small reuse list; each effect object switches itself off when it has played.</summary>
public abstract class VFXBase : MonoCached
{
    internal Template? _prefab;
    protected readonly List<SceneObject> _pool = new();

    public IReadOnlyList<SceneObject> pool => _pool;

    /// <summary>An idle effect object, switched on; a new one when all are playing.</summary>
    public SceneObject? GetPoolObject()
    {
        foreach (var obj in _pool)
        {
            if (obj.activeSelf || obj.isDestroyed) continue;
            obj.SetActive(true);
            return obj;
        }
        if (_prefab is null) return null;
        var created = _prefab.Instantiate(gameObject);
        _pool.Add(created);
        return created;
    }
}
