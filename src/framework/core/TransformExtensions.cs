/*
 * Moves and scales a transform through one-line shorthands, each making a single assignment and
 * keeping no state of its own. Set methods replace coordinates and Translate methods add to them,
 * in one family for position and one for localPosition. For localScale, SetScale methods replace
 * and ScaleBy methods multiply. Translate and ScaleBy calls start from the current value, so
 * repeating one changes the result again.
 */
using System.Numerics;
using Engine.Scenes;

namespace Dralven.Framework;

/// <summary>Changes one, two or three coordinates of a transform's position or scale, leaving the others as they are.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// Vector3 is a value type: the with expression alters a copy, and only assigning that copy
    /// back moves the transform.
    /// </summary>
    public static void SetX(this Transform t, float x) => t.position = t.position with { X = x };
    public static void SetY(this Transform t, float y) => t.position = t.position with { Y = y };
    public static void SetZ(this Transform t, float z) => t.position = t.position with { Z = z };
    /// <summary>
    /// Both coordinates go in with one assignment, where SetX followed by SetY would assign
    /// position twice.
    /// </summary>
    public static void SetXY(this Transform t, float x, float y) => t.position = t.position with { X = x, Y = y };
    public static void SetXZ(this Transform t, float x, float z) => t.position = t.position with { X = x, Z = z };
    public static void SetYZ(this Transform t, float y, float z) => t.position = t.position with { Y = y, Z = z };
    /// <summary>
    /// The old position is not read, since no coordinate of it survives.
    /// </summary>
    public static void SetXYZ(this Transform t, float x, float y, float z) => t.position = new Vector3(x, y, z);

    /// <summary>
    /// Counts from the parent: under an unrotated, unscaled parent at x 10, SetLocalX(3) puts the
    /// object at world x 13, while SetX(3) puts it at 3.
    /// </summary>
    public static void SetLocalX(this Transform t, float x) => t.localPosition = t.localPosition with { X = x };
    public static void SetLocalY(this Transform t, float y) => t.localPosition = t.localPosition with { Y = y };
    public static void SetLocalZ(this Transform t, float z) => t.localPosition = t.localPosition with { Z = z };
    public static void SetLocalXY(this Transform t, float x, float y) => t.localPosition = t.localPosition with { X = x, Y = y };
    public static void SetLocalXZ(this Transform t, float x, float z) => t.localPosition = t.localPosition with { X = x, Z = z };
    public static void SetLocalYZ(this Transform t, float y, float z) => t.localPosition = t.localPosition with { Y = y, Z = z };
    public static void SetLocalXYZ(this Transform t, float x, float y, float z) => t.localPosition = new Vector3(x, y, z);

    /// <summary>
    /// Adds to the current value, so calls accumulate: from x 2, TranslateX(3) twice gives 8. A
    /// negative amount moves back.
    /// </summary>
    public static void TranslateX(this Transform t, float x) => t.position += new Vector3(x, 0, 0);
    public static void TranslateY(this Transform t, float y) => t.position += new Vector3(0, y, 0);
    public static void TranslateZ(this Transform t, float z) => t.position += new Vector3(0, 0, z);
    public static void TranslateXY(this Transform t, float x, float y) => t.position += new Vector3(x, y, 0);
    public static void TranslateXZ(this Transform t, float x, float z) => t.position += new Vector3(x, 0, z);
    public static void TranslateYZ(this Transform t, float y, float z) => t.position += new Vector3(0, y, z);
    public static void TranslateXYZ(this Transform t, float x, float y, float z) => t.position += new Vector3(x, y, z);

    /// <summary>
    /// The offset is added to localPosition unrotated, so it runs along the parent's axes, not
    /// along the object's own when that is turned.
    /// </summary>
    public static void TranslateLocalX(this Transform t, float x) => t.localPosition += new Vector3(x, 0, 0);
    public static void TranslateLocalY(this Transform t, float y) => t.localPosition += new Vector3(0, y, 0);
    public static void TranslateLocalZ(this Transform t, float z) => t.localPosition += new Vector3(0, 0, z);
    public static void TranslateLocalXY(this Transform t, float x, float y) => t.localPosition += new Vector3(x, y, 0);
    public static void TranslateLocalXZ(this Transform t, float x, float z) => t.localPosition += new Vector3(x, 0, z);
    public static void TranslateLocalYZ(this Transform t, float y, float z) => t.localPosition += new Vector3(0, y, z);
    public static void TranslateLocalXYZ(this Transform t, float x, float y, float z) => t.localPosition += new Vector3(x, y, z);

    /// <summary>
    /// Replaces the factor whatever it was; use ScaleByX to change it in proportion.
    /// </summary>
    public static void SetScaleX(this Transform t, float x) => t.localScale = t.localScale with { X = x };
    public static void SetScaleY(this Transform t, float y) => t.localScale = t.localScale with { Y = y };
    public static void SetScaleZ(this Transform t, float z) => t.localScale = t.localScale with { Z = z };
    /// <summary>x and y become <paramref name="s"/>; z stays.</summary>
    public static void SetScaleXY(this Transform t, float s) => t.localScale = t.localScale with { X = s, Y = s };
    /// <summary>All three become <paramref name="s"/>.</summary>
    public static void SetScale(this Transform t, float s) => t.localScale = new Vector3(s);

    /// <summary>
    /// Multiplies the current factor: 2 scaled by 1.5 gives 3, and the ones leave y and z alone. A
    /// factor of 0 stays 0 under further multiplying; only a Set method brings it back.
    /// </summary>
    public static void ScaleByX(this Transform t, float x) => t.localScale *= new Vector3(x, 1, 1);
    public static void ScaleByY(this Transform t, float y) => t.localScale *= new Vector3(1, y, 1);
    public static void ScaleByZ(this Transform t, float z) => t.localScale *= new Vector3(1, 1, z);
    /// <summary>
    /// Takes a factor per axis, unlike SetScaleXY, which uses one value for both.
    /// </summary>
    public static void ScaleByXY(this Transform t, float x, float y) => t.localScale *= new Vector3(x, y, 1);
    /// <summary>
    /// For uniform growth pass the same factor three times; SetScale would discard the current
    /// proportions.
    /// </summary>
    public static void ScaleByXYZ(this Transform t, float x, float y, float z) => t.localScale *= new Vector3(x, y, z);
}
