using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>What a UI graphic gets to draw with: the renderer, its local-to-window matrix and the inherited group opacity.</summary>
public readonly record struct UIDrawContext(IRenderer renderer, Matrix3x2 toScreen, float alpha);

/// <summary>Something drawn inside its rectangle on a canvas; the pointer system hits it when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    private Color _tint = Color.white;

    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;
    /// <summary>Drawn through this material instead of in its own colours (disabled buttons); none by default.</summary>
    public Material? material { get; set; }

    /// <summary>A multiplier on <see cref="color"/> owned by a selectable's colour transition.</summary>
    public Color tintColor { get => _tint; internal set => _tint = value; }

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The colour to draw with: own colour, transition tint and group opacity.</summary>
    protected Color DrawColor(in UIDrawContext context)
    {
        var c = color * _tint;
        return c with { a = c.a * context.alpha };
    }

    internal bool isVisibleColor => color.a * _tint.a > 0;

    // Showing or hiding a graphic changes what the layout group above it places.
    protected internal override void OnEnable() => SetLayoutDirty();
    protected internal override void OnDisable() => SetLayoutDirty();

    public abstract void Draw(in UIDrawContext context);

    /// <summary>Whether a point in local space hits this graphic; its rectangle by default.</summary>
    public virtual bool Raycast(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);

    protected void SetLayoutDirty() => LayoutRebuilder.MarkDirty(gameObject);
}

/// <summary>Fades, and switches input on and off, for a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    private bool _interactable = true;

    public float alpha { get; set; } = 1f;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool ignoreParentGroups { get; set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            foreach (var selectable in GetComponentsInChildren<Selectable>()) selectable.RefreshState();
        }
    }

    /// <summary>Whether the groups from this object up let selectables take input.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.parent)
        {
            var list = o.components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup g || !g.enabled || g.isDestroyed) continue;
                if (!g._interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}

/// <summary>Clips its subtree to its rectangle (screen-aligned bounds); hidden content is not drawn or hit.</summary>
public sealed class RectMask : Component;
