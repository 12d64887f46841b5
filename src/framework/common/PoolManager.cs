using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace DralvenCommon;

/// <summary>
/// The older pre-filled pool of scene objects: authored groups of templates, copied at start, handed out by
/// group and object id and given back when done.
/// </summary>
public sealed class PoolManager : Component
{
    // Copies wait far outside the view until they are first used.
    private static readonly Vector3 s_parkedAt = new(1000, 1000, 1000);

    static PoolManager() => StaticState.Register(static () => INSTANCE = null);

    public static PoolManager? INSTANCE { get; private set; }

    internal PoolGroup[] listPoolGroup = [];

    /// <summary>Idle copies by group id, then object id.</summary>
    public Dictionary<int, Dictionary<int, List<SceneObject>>> allListObject { get; } = new();

    /// <summary>Copies in use by group id, then object id.</summary>
    public Dictionary<int, Dictionary<int, List<SceneObject>>> allListObjectActivate { get; } = new();

    protected override void Awake()
    {
        INSTANCE = this;
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        foreach (var group in listPoolGroup)
            foreach (var entry in group.listPoolObject)
                for (var i = 0; i < entry.amount; i++) MakeNewObject(group.id, entry.id, entry.ob);
    }

    protected override void OnDestroy()
    {
        if (INSTANCE == this) INSTANCE = null;
    }

    /// <summary>A new idle copy of the template for (group, id).</summary>
    public SceneObject MakeNewObject(int groupId, int id, Template template)
    {
        var obj = template.Instantiate(gameObject);
        obj.transform.position = s_parkedAt;
        obj.transform.localRotation = 0;
        ListOf(allListObject, groupId, id).Add(obj);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>An idle copy of (group, id), shown and marked in use; a new copy when all are in use; nothing for an unknown pair.</summary>
    public SceneObject? Activate(int groupId, int id)
    {
        if (!allListObject.TryGetValue(groupId, out var objects) || !objects.TryGetValue(id, out var idle)) return null;
        var obj = idle.Find(static o => !o.activeSelf);
        if (obj == null)
        {
            if (Entry(groupId, id) is not { } entry) return null;
            obj = MakeNewObject(groupId, id, entry.ob);
        }
        obj.SetActive(true);
        idle.Remove(obj);
        ListOf(allListObjectActivate, groupId, id).Add(obj);
        return obj;
    }

    /// <summary>Hides a copy handed out for (group, id) and makes it idle again.</summary>
    public void Deactivate(int groupId, int id, SceneObject obj)
    {
        if (!allListObjectActivate.TryGetValue(groupId, out var objects) || !objects.TryGetValue(id, out var inUse)) return;
        obj.SetActive(false);
        inUse.Remove(obj);
        ListOf(allListObject, groupId, id).Add(obj);
    }

    private PoolObject? Entry(int groupId, int id)
    {
        foreach (var group in listPoolGroup)
        {
            if (group.id != groupId) continue;
            foreach (var entry in group.listPoolObject)
                if (entry.id == id) return entry;
        }
        return null;
    }

    private static List<SceneObject> ListOf(Dictionary<int, Dictionary<int, List<SceneObject>>> lists, int groupId, int id)
    {
        if (!lists.TryGetValue(groupId, out var objects)) lists[groupId] = objects = new();
        if (!objects.TryGetValue(id, out var list)) objects[id] = list = new();
        return list;
    }
}
