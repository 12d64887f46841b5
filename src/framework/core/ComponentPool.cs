/*
 * Feeds ObjectPool with copies of a template placed under a given parent. Each constructor wraps
 * Create in the base pool's create action; they differ in what runs on get and release.
 */
using Engine.Scenes;

namespace Dralven.Framework;

/// <summary>A pool of components made by copying a template object; getting shows the object, releasing hides it.</summary>
public sealed class ComponentPool<T> : ObjectPool<T> where T : Component
{
    public ComponentPool(Template template, SceneObject? parent, int defaultCapacity)
        : base(() => Create(template, parent), c => c.gameObject.SetActive(true), c => c.gameObject.SetActive(false), defaultCapacity: defaultCapacity) { }

    public ComponentPool(Template template, SceneObject? parent, Action<T> onGet, Action<T> onRelease, int defaultCapacity)
        : base(() => Create(template, parent), onGet, onRelease, defaultCapacity: defaultCapacity) { }

    /// <summary>
    /// Passes no get or release action, so the pool leaves the active state alone; onCreate runs
    /// once per copy, before the pool first hands it out.
    /// </summary>
    public ComponentPool(Template template, SceneObject? parent, Action<T> onCreate, int defaultCapacity)
        : base(() =>
        {
            var item = Create(template, parent);
            onCreate(item);
            return item;
        }, defaultCapacity: defaultCapacity) { }

    private static T Create(Template template, SceneObject? parent) =>
        template.Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name}");
}
