/*
 * Builds an indented text outline of a scene object and its descendants. Describe creates one
 * StringBuilder, and Append walks depth first, writing a line for each object before recursing
 * into its children.
 */
using System.Text;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>A readable outline of a subtree (for the "dump" script step): activity, opacity and components of each object.</summary>
public static class SceneDump
{
    public static string Describe(SceneObject root)
    {
        var text = new StringBuilder();
        Append(text, root, 0);
        return text.ToString();
    }

    private static void Append(StringBuilder text, SceneObject obj, int depth)
    {
        // Two spaces per level: the root starts at the margin and a grandchild, at depth 2, is
        // indented by four.
        text.Append(' ', depth * 2).Append(obj.name);
        if (!obj.activeSelf) text.Append(" [inactive]");
        if (obj.GetComponent<CanvasGroup>() is { } group) text.Append($" alpha={group.alpha:0.##}");
        if (obj.GetComponent<Graphic>() is { } graphic) text.Append($" color={graphic.color.ToHex()}");
        var p = obj.transform.position;
        // Only the X scale is printed, so a stretch along Y does not show here.
        text.Append($" at=({p.X:0},{p.Y:0}) scale={obj.transform.localScale.X:0.##}");
        foreach (var c in obj.components) text.Append(' ').Append(c.GetType().Name).Append(c.enabled ? "" : "(off)");
        text.AppendLine();
        foreach (var child in obj.children) Append(text, child, depth + 1);
    }
}
