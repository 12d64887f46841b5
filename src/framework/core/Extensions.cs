/*
 * Adds helpers to lists, arrays, scene objects and cameras. Several getters answer an empty
 * collection or a bad index with default, a clamped or a wrapped element instead of throwing.
 * Lists are resized in place, while an array that changes length comes back as a new one. The
 * camera methods rest on orthographicSize, so width and height cannot be set independently.
 */
using System.Security.Cryptography;
using Engine.Scenes;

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
}
