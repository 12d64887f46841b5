using System.Numerics;
using System.Security.Cryptography;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Dralven.Framework;

public static class ListExtensions
{
    public static List<T> Clone<T>(this List<T> list) => new(list);
    public static T? GetClamp<T>(this IReadOnlyList<T> list, int index) => list.Count == 0 ? default : list[Math.Clamp(index, 0, list.Count - 1)];
    /// <summary>
    /// The addition and second modulo bring a negative remainder back into range: index -1 with 5
    /// items gives -1, then 4.
    /// </summary>
    public static T? GetLoop<T>(this IReadOnlyList<T> list, int index) => list.Count == 0 ? default : list[((index % list.Count) + list.Count) % list.Count];
    public static T? GetRandom<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[GameRandom.Range(0, list.Count)];
    public static bool IsNullOrEmpty<T>(this ICollection<T>? list) => list == null || list.Count == 0;
    public static bool IsOutOfBounds<T>(this IReadOnlyList<T> list, int index) => index < 0 || index >= list.Count;

    public static void Resize<T>(this List<T> list, int size, T fill)
    {
        if (list.Count > size) list.RemoveRange(size, list.Count - size);
        while (list.Count < size) list.Add(fill);
    }

    /// <summary>Fisher-Yates from the end, with a fresh generator per call.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = GameRandom.NewGenerator();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void Swap<T>(this IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}

public static class ArrayExtensions
{
    public static T? GetTry<T>(this T[] array, int index) => index >= 0 && index < array.Length ? array[index] : default;

    public static T[] Resize<T>(this T[] array, int size, T fill)
    {
        // An unchanged size returns the caller's own array, so writing to the result then also
        // writes to the input.
        if (size == array.Length) return array;
        var result = new T[size];
        for (var i = 0; i < size; i++) result[i] = i < array.Length ? array[i] : fill;
        return result;
    }

    /// <summary>Shuffles with unbiased cryptographic bytes; arrays over 255 elements are not supported.</summary>
    public static void Shuffle<T>(this T[] array)
    {
        // From 256 on, 255 / n is 0, so the loop below would reject every byte and never end.
        if (array.Length > 255) throw new ArgumentException("Arrays longer than 255 elements cannot be shuffled this way");
        Span<byte> one = stackalloc byte[1];
        for (var n = array.Length; n > 1; n--)
        {
            int b;
            // Bytes past the last whole multiple of n are drawn again, or low remainders would
            // come up more often. For n = 10 the limit is 250, and 0 to 249 give each remainder 25
            // times.
            do
            {
                RandomNumberGenerator.Fill(one);
                b = one[0];
            } while (b >= n * (255 / n));
            var k = b % n;
            (array[k], array[n - 1]) = (array[n - 1], array[k]);
        }
    }

    public static void SwapElements<T>(this T[] array, int a, int b) => (array[a], array[b]) = (array[b], array[a]);
}

public static class SceneObjectExtensions
{
    /// <summary>A copy of the template under <paramref name="parent"/>; with worldPositionStays the template's position is kept in the world.</summary>
    public static SceneObject Create(this Template template, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var obj = template.Instantiate();
        if (parent != null) obj.SetParent(parent, worldPositionStays);
        return obj;
    }

    /// <summary>A copy of the template placed at a world position and rotation.</summary>
    public static SceneObject Create(this Template template, Vector3 position, float rotation, SceneObject? parent = null)
    {
        var obj = template.Create(parent);
        obj.transform.position = position;
        obj.transform.localRotation = rotation;
        return obj;
    }

    /// <summary>A copy placed at the template's own position and angle plus those of <paramref name="target"/>.</summary>
    public static SceneObject CreateRelative(this Template template, Transform target, SceneObject? parent = null)
    {
        var obj = template.Create(parent);
        obj.transform.position = obj.transform.localPosition + target.position;
        obj.transform.localRotation += target.rotation;
        return obj;
    }

    /// <summary>A copy placed at the template's own position plus <paramref name="offset"/>.</summary>
    public static SceneObject CreateRelative(this Template template, Vector3 offset, SceneObject? parent = null)
    {
        var obj = template.Create(parent);
        obj.transform.position = obj.transform.localPosition + offset;
        return obj;
    }

    /// <summary>A copy under <paramref name="parent"/> keeping the template's local position and scale.</summary>
    public static SceneObject CreateRelativeLocal(this Template template, SceneObject parent) => template.Create(parent);

    /// <summary>A copy under a UI rectangle, stretched over it: scale 1, position 0, anchors 0 to 1, no offsets.</summary>
    public static SceneObject CreateFitUI(this Template template, SceneObject parent)
    {
        var obj = template.Create(parent);
        obj.transform.localScale = Vector3.One;
        obj.transform.localPosition = Vector3.Zero;
        obj.rectTransform.Stretch();
        return obj;
    }

    /// <summary>Destroys every child now, from the last to the first.</summary>
    public static void DestroyChildrenImmediate(this SceneObject obj)
    {
        for (var i = obj.children.Count - 1; i >= 0; i--) SceneObject.DestroyImmediate(obj.children[i]);
    }

    /// <summary>Removes the object's component of type T, if it has one.</summary>
    public static void RemoveComponent<T>(this SceneObject obj) where T : Component
    {
        if (obj.GetComponent<T>() is { } component) SceneObject.Destroy(component);
    }

    /// <summary>Destroys every child, from the last to the first.</summary>
    public static void DestroyChildren(this SceneObject obj)
    {
        // Counting down keeps the indexes still to visit valid if a child leaves the list.
        for (var i = obj.children.Count - 1; i >= 0; i--) SceneObject.Destroy(obj.children[i]);
    }

    public static void SetActiveChildren(this SceneObject obj, bool active)
    {
        for (var i = obj.children.Count - 1; i >= 0; i--) obj.children[i].SetActive(active);
    }
}

public static class CameraExtensions
{
    public static float GetHeight(this Camera camera) => camera.orthographicSize * 2;
    public static void SetHeight(this Camera camera, float height) => camera.orthographicSize = height / 2;
    public static float GetWidth(this Camera camera) => camera.GetHeight() * camera.aspect;
    /// <summary>
    /// Goes through the height, which changes too: width 5 at aspect 0.5 sets height 10 and
    /// orthographicSize 5.
    /// </summary>
    public static void SetWidth(this Camera camera, float width) => camera.SetHeight(width / camera.aspect);

    /// <summary>The edges of the view in world units.</summary>
    public static float Top(this Camera camera) => camera.transform.position.Y + camera.GetHeight() / 2;
    public static float Bottom(this Camera camera) => camera.transform.position.Y - camera.GetHeight() / 2;
    public static float Left(this Camera camera) => camera.transform.position.X - camera.GetWidth() / 2;
    public static float Right(this Camera camera) => camera.transform.position.X + camera.GetWidth() / 2;
}

public static class ColorExtensions
{
    /// <summary>The sum of the four channels: how far apart two colours are, for speed-based colour steps.</summary>
    public static float Magnitude(this Color color) => color.r + color.g + color.b + color.a;
}

public static class SpriteRendererExtensions
{
    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.color = renderer.color with { a = alpha };
}

public static class Vector3Extensions
{
    /// <summary>The component-wise product.</summary>
    public static Vector3 MultipliedBy(this Vector3 v, Vector3 other) => v * other;
}

public static class SpriteExtensions
{
    /// <summary>Width and height in world units.</summary>
    public static float Width(this Sprite sprite) => sprite.source.width / sprite.pixelsPerUnit;
    public static float Height(this Sprite sprite) => sprite.source.height / sprite.pixelsPerUnit;

    /// <summary>The sprite's rectangle in its texture, in 0..1 texture coordinates.</summary>
    public static Rect UV(this Sprite sprite) =>
        new(sprite.source.x / sprite.texture.width, sprite.source.y / sprite.texture.height,
            sprite.source.width / sprite.texture.width, sprite.source.height / sprite.texture.height);

    /// <summary>The pivot in sprite pixels from the bottom-left corner.</summary>
    public static Vector2 PivotPixels(this Sprite sprite) => sprite.pivot * sprite.size;

    /// <summary>The largest size with the sprite's proportions that fits in <paramref name="box"/>.</summary>
    public static Vector2 FittedSize(this Sprite sprite, Vector2 box)
    {
        var scale = MathF.Min(box.X / sprite.source.width, box.Y / sprite.source.height);
        return sprite.size * scale;
    }
}

/// <summary>The skeleton animation player is this engine's animator.</summary>
public static class AnimatorExtensions
{
    /// <summary>Seconds of the named animation, or 0 when the player has no such animation.</summary>
    public static float GetLength(this Engine.Skeleton.SkeletonAnimation animator, string name) =>
        animator.skeletonData?.FindAnimation(name)?.duration ?? 0f;
}
